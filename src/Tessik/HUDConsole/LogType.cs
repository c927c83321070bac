namespace HUDConsole;

/// <summary>The kinds of log entry, numbered as the engine's log kinds traditionally are.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
