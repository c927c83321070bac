/*
 * Subscribes to the log on construction and unsubscribes on Dispose, so create it before the code
 * whose lines are wanted.
 */
using Engine.Logging;

namespace Valdrin.Testing;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _subscription;

    public LogCapture() => _subscription = Log.Subscribe(Entries.Add);

    public List<LogEntry> Entries { get; } = [];

    public List<string> Messages => Entries.Select(e => e.Message).ToList();

    public List<string> Errors => At(LogLevel.Error).ToList();

    public List<string> Warnings => At(LogLevel.Warning).ToList();

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the entries present by then; Errors and Warnings
    /// copy the result into a list.
    /// </summary>
    public IEnumerable<string> At(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose() => _subscription.Dispose();
}
