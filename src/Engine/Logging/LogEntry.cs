namespace Engine.Logging;

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace)
{
    public override string ToString() => Level == LogLevel.Info ? Message : $"[{Level}] {Message}";
}
