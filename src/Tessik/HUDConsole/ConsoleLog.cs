using Engine.Rendering;

namespace HUDConsole;

/// <summary>One entry of the console's log history; the stack trace is empty when there is none.</summary>
public readonly record struct ConsoleLog(string LogString, string StackTrace, LogType LogType, bool CustomColor, Color TextColor, Color BgColor)
{
    public bool HasStackTrace => !string.IsNullOrEmpty(StackTrace);
}
