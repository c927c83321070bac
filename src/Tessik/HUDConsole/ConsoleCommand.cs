namespace HUDConsole;

/// <summary>A registered command: its name as registered, what it runs and the line "Help" prints for it.</summary>
public readonly record struct ConsoleCommand(string CommandName, CommandHandler Handler, string HelpText);
