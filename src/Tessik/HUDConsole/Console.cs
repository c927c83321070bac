using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace HUDConsole;

/// <summary>
/// The debug console: one per host, under the application root. Keeps the history, runs typed commands from the
/// registry any code can add to or remove from at run time, copies the engine's log by configuration and creates
/// its view. A command that throws is reported in the history; the console goes on.
/// </summary>
public sealed partial class Console : Behaviour
{
    private static readonly HostLocal<ConsoleState> State = new(static () => new ConsoleState());
    [GeneratedRegex("<.*?>", RegexOptions.Singleline)]
    private static partial Regex MarkupTag { get; }

    private IDisposable? _engineLog;
    private GameHost? _host;
    private int _mainThread;

    public ConsoleConfig? Config { get; set; }

    /// <summary>Where "Console.Save" looks for drives and the home folder; the running machine's when not set.</summary>
    public LogFilePathRules? PathRules { get; set; }

    /// <summary>The view created from the configuration's template, if any.</summary>
    public ConsoleViewAbstract? ConsoleView { get; private set; }

    public static Console? Instance => State.Value.Instance is { } console && console.Exists() ? console : null;

    /// <summary>Whether the registered console's view is open.</summary>
    public static bool IsActive => Instance?.ConsoleView is { } view && view.Exists() && view.IsActive;

    public static ConsoleHistory? ConsoleHistory => Instance?.Config?.ConsoleHistory;

    /// <summary>Registers a command under its lower-case name; a name taken already is refused with an error.</summary>
    public static bool AddCommand(string commandName, CommandHandler handler, string helpText)
    {
        var key = commandName.ToLowerInvariant();
        if (!State.Value.Commands.TryAdd(key, new ConsoleCommand(commandName, handler, helpText)))
        {
            Engine.Logging.Log.Error($"[Console] The command \"{commandName}\" is registered already.");
            return false;
        }

        return true;
    }

    public static bool RemoveCommand(string commandName) => State.Value.Commands.Remove(commandName.ToLowerInvariant());

    public static bool HasCommand(string commandName) => State.Value.Commands.ContainsKey(commandName.ToLowerInvariant());

    public static void ExecuteCommand(string command) => ParseCommand(command);

    public static List<ConsoleCommand> GetOrderedCommands()
    {
        var commands = new List<ConsoleCommand>(State.Value.Commands.Values);
        commands.Sort(static (a, b) => string.CompareOrdinal(a.CommandName, b.CommandName));
        return commands;
    }

    public static void Log(string logString, LogType logType = LogType.Log, bool doStackTrace = true) =>
        CreateLog(logString, logType, doStackTrace, false, Color.White, Color.Black);

    public static void Log(string logString, Color textColor, Color bgColor, bool doStackTrace = true) =>
        CreateLog(logString, LogType.Log, doStackTrace, true, textColor, bgColor);

    public static void LogWarning(string text) => Log(text, LogType.Warning);

    public static void LogError(string text) => Log(text, LogType.Error);

    public static void LogAssert(string text) => Log(text, LogType.Assert);

    public static void LogException(string text) => Log(text, LogType.Exception);

    public static void CreateLog(string logString, LogType logType, bool doStackTrace, bool customColor, Color textColor, Color bgColor) =>
        ConsoleHistory?.LogAdd(new ConsoleLog(logString, doStackTrace ? CallerStackTrace() : string.Empty, logType, customColor, textColor, bgColor));

    public static void SetHelpTextFormat(string format) => State.Value.HelpTextFormat = format;

    public static void PrintHelpText()
    {
        foreach (var command in GetOrderedCommands())
        {
            Log(string.Format(CultureInfo.InvariantCulture, State.Value.HelpTextFormat, command.CommandName, command.HelpText), LogType.Log, false);
        }
    }

    public static void ClearConsoleView() => Instance?.ConsoleView?.ClearConsoleView();

    public static IReadOnlyList<ConsoleLog> GetHistoryConsoleLogs() => ConsoleHistory?.LogGetAll() ?? [];

    /// <summary>Each entry's text and stack trace, trimmed, an empty line between entries; markup removed on request.</summary>
    public static string GetHistoryString(bool stripRichText)
    {
        var builder = new StringBuilder();
        foreach (var entry in GetHistoryConsoleLogs())
        {
            builder.Append(entry.LogString.Trim()).Append('\n');
            if (entry.HasStackTrace)
            {
                builder.Append(entry.StackTrace.Trim()).Append('\n');
            }

            builder.Append('\n');
        }

        var text = builder.ToString();
        return (stripRichText ? MarkupTag.Replace(text, string.Empty) : text).Trim();
    }

    public static void CopyHistoryToClipboard(bool stripRichText)
    {
        if (!Clipboard.SetText(GetHistoryString(stripRichText)))
        {
            Log("The clipboard refused the history.", LogType.Error, false);
        }
    }

    /// <summary>The written file's path, or null when nothing was written (the reason is logged as an error entry).</summary>
    public static string? SaveHistoryToLogFile(string path, string prefix, bool stripRichText)
    {
        var host = GameHost.Current;
        var rules = Instance?.PathRules ?? LogFilePathRules.System();
        var folder = host?.Platform.PersistentDataPath ?? Environment.CurrentDirectory;
        var now = host?.Platform.LocalClock.Now ?? DateTime.Now;
        return ConsoleLogFile.Save(path, prefix, GetHistoryString(stripRichText), folder, now, rules, static error => Log(error, LogType.Error));
    }

    protected override void Awake()
    {
        var state = State.Value;
        if (state.Instance.Exists() && state.Instance != this)
        {
            Engine.Logging.Log.Error("Two instances of HUDConsole detected.");
            Destroy(GameObject);
        }
        else
        {
            state.Instance = this;
        }

        if (Config is { } config)
        {
            config.ConsoleHistory ??= new ConsoleHistory();
            config.ConsoleHistory.Config ??= config;
            if (config.InstantiateView && config.ViewTemplate is { } template)
            {
                ConsoleView = template.Instantiate(Transform).GetComponentInChildren<ConsoleViewAbstract>(includeInactive: true);
            }

            if (config.EnableCoreCommands)
            {
                CoreCommands.Register();
            }
        }
    }

    protected override void Start()
    {
        _host = GameHost.Current;
        _mainThread = Environment.CurrentManagedThreadId;
        _engineLog = Engine.Logging.Log.Subscribe(OnEngineLog);
    }

    protected override void OnDestroy()
    {
        _engineLog?.Dispose();
        _engineLog = null;
        var state = State.Value;
        if (state.Instance == this)
        {
            state.Instance = null;
        }
    }

    private static void ParseCommand(string commandString)
    {
        var history = ConsoleHistory;
        history?.CommandHistoryAdd(commandString);
        var trimmed = commandString.Trim();
        List<string> words;
        try
        {
            words = CommandLine.Split(trimmed);
        }
        catch (RegexMatchTimeoutException)
        {
            Log("The command line is too tangled to read.", LogType.Error, false);
            return;
        }

        if (words.Count == 0)
        {
            return;
        }

        var name = words[0].ToLowerInvariant();
        words.RemoveAt(0);
        Log("> " + trimmed, LogType.Log, false);
        if (!State.Value.Commands.TryGetValue(name, out var command))
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Command \"{0}\" not found.", name), LogType.Error);
            return;
        }

        try
        {
            command.Handler([.. words]);
        }
        catch (Exception exception)
        {
            // Kept with the handler's own stack, so the failing line can be found from the console.
            history?.LogAdd(new ConsoleLog($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, LogType.Exception, false, Color.White, Color.Black));
        }
    }

    /// <summary>The call stack from the first frame outside the console, so a trace starts where the entry came from.</summary>
    private static string CallerStackTrace()
    {
        var trace = new StackTrace(1, true);
        var skip = 0;
        while (skip < trace.FrameCount - 1 && trace.GetFrame(skip)?.GetMethod()?.DeclaringType == typeof(Console))
        {
            skip++;
        }

        return new StackTrace(1 + skip, true).ToString();
    }

    private static LogType KindOf(LogLevel level) => level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Assert => LogType.Assert,
        LogLevel.Warning => LogType.Warning,
        LogLevel.Exception => LogType.Exception,
        _ => LogType.Log,
    };

    private void OnEngineLog(LogEntry entry)
    {
        // The engine log is process-wide: keep this host's messages, and take other threads' over to the main loop.
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            PostToMainLoop(entry);
            return;
        }

        if (GameHost.Current == _host)
        {
            CopyEngineLog(entry);
        }
    }

    // Apart, so the closure is made only for messages from other threads.
    private void PostToMainLoop(LogEntry entry) => _host?.Dispatcher.Post(() => CopyEngineLog(entry));

    private void CopyEngineLog(LogEntry entry)
    {
        var kind = KindOf(entry.Level);
        if (IsDestroyed || Config is not { } config || !config.CopiesEngineLog(kind))
        {
            return;
        }

        config.ConsoleHistory?.LogAdd(new ConsoleLog(entry.Message, entry.StackTrace ?? string.Empty, kind, false, Color.White, Color.Black));
    }
}
