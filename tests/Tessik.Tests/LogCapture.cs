/*
 * Gathers log entries from construction to disposal and offers their messages by level.
 */
using Engine.Logging;

namespace Tessik.Tests;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _subscription;

    /// <summary>
    /// Entries is filled by its property initializer, which runs before this body, so the list
    /// exists when the subscription starts.
    /// </summary>
    public LogCapture() => _subscription = Log.Subscribe(Entries.Add);

    public List<LogEntry> Entries { get; } = [];

    public List<string> Messages => Entries.Select(e => e.Message).ToList();

    public List<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public List<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    public void Dispose() => _subscription.Dispose();
}
