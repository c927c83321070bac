/*
 * Gathers log entries in a list from construction until disposal, when the subscription ends and
 * later lines are no longer recorded.
 */
using Engine.Logging;

namespace Engine.Tests;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _subscription;

    /// <summary>
    /// The Entries initializer runs before this body, so the list exists when its Add method is
    /// handed over.
    /// </summary>
    public LogCapture() => _subscription = Log.Subscribe(Entries.Add);

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Dispose() => _subscription.Dispose();
}
