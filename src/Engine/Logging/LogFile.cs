/*
 * Appends log entries to a text file, one file per run, and deletes the oldest files. The
 * constructor opens the file, prunes and then subscribes Write to Log, which calls it on whichever
 * thread logs; _gate keeps an entry and its stack trace together. If the file cannot be opened,
 * _writer stays null and entries are dropped silently.
 */
using System.Globalization;
using Engine.Hosting;

namespace Engine.Logging;

/// <summary>
/// Writes the engine log to "logs/&lt;prefix&gt;-yyyyMMdd-HHmmss.log" in the data folder and keeps the newest few files.
/// </summary>
public sealed class LogFile : IDisposable
{
    private const int FilesKept = 10;
    private readonly Lock _gate = new();
    private readonly StreamWriter? _writer;
    private readonly IDisposable _subscription;

    public LogFile(string dataFolder, string prefix, ILocalClock clock)
    {
        var folder = Path.Combine(dataFolder, "logs");
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            FilePath = Path.Combine(folder, $"{prefix}-{stamp}.log");
            _writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            // Runs after the new file exists, so that file counts among the ten kept.
            Prune(folder, prefix);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LogFile: cannot write the log in {folder}: {exception.Message}");
        }

        _subscription = Log.Subscribe(Write);
    }

    public string? FilePath { get; }

    public void Dispose()
    {
        // Unsubscribes before closing, so that later log calls no longer pick up this listener.
        _subscription.Dispose();
        lock (_gate)
        {
            _writer?.Dispose();
        }
    }

    private static void Prune(string folder, string prefix)
    {
        var files = Directory.GetFiles(folder, prefix + "-*.log");
        // The fixed-width stamp makes name order equal time order, so the oldest come first: with
        // 12 files, indexes 0 and 1 are deleted.
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - FilesKept; i++)
        {
            File.Delete(files[i]);
        }
    }

    private void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _writer?.WriteLine(entry.ToString());
            if (entry.StackTrace is not null && entry.Level != LogLevel.Info)
            {
                _writer?.WriteLine(entry.StackTrace);
            }
        }
    }
}
