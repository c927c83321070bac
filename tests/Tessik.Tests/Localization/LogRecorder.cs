/*
 * Appends log entries to one list from construction until disposal, and filters that list on
 * demand.
 */
using Engine.Logging;

namespace Tessik.Tests.Localization;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _subscription;

    public LogRecorder() => _subscription = Log.Subscribe(_entries.Add);

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Lazy: each enumeration filters the list as it then stands, so entries logged later still
    /// show up.
    /// </summary>
    public IEnumerable<string> At(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose() => _subscription.Dispose();
}
