namespace HUDConsole;

/// <summary>What the console keeps per host: the registered console, the commands by lower-case name, the help format.</summary>
internal sealed class ConsoleState
{
    public const string DefaultHelpTextFormat = "{0} : {1}";

    public Console? Instance { get; set; }

    public Dictionary<string, ConsoleCommand> Commands { get; } = new(StringComparer.Ordinal);

    public string HelpTextFormat { get; set; } = DefaultHelpTextFormat;
}
