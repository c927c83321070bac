/*
 * Subscribes on construction and unsubscribes on disposal, so a test must create it before the
 * call whose messages it wants to check.
 */
using Engine.Logging;

namespace Engine.Tests.Resources;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _subscription;

    public LogCapture() => _subscription = Log.Subscribe(_entries.Add);

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Filters anew at each enumeration, so errors logged later are included.
    /// </summary>
    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose() => _subscription.Dispose();
}
