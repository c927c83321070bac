/*
 * Checks the log's file output and its assertion helper. The file tests drive LogFile with a
 * hand-set clock, so names and ages are exact, and write under the headless host's data path. The
 * assertion test needs no file and reads entries through LogCapture.
 */
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void Log_file_is_named_from_the_local_clock_and_receives_lines()
    {
        using var host = new HeadlessHost();
        var clock = new ManualLocalClock(new DateTime(2026, 12, 22, 9, 5, 7));
        string path;
        using (var file = new LogFile(host.Platform.PersistentDataPath, "Valdrin", clock))
        {
            Log.Info("hello");
            Log.Error("broken");
            path = file.FilePath!;
        }

        // Logged once the file is disposed, so this line must be missing from the lines read
        // below.
        Log.Info("after close");
        Assert.Equal("Valdrin-20261222-090507.log", Path.GetFileName(path));
        Assert.Equal(["hello", "[Error] broken"], File.ReadAllLines(path));
    }

    [Fact]
    public void Only_the_newest_ten_log_files_are_kept()
    {
        using var host = new HeadlessHost();
        var clock = new ManualLocalClock(new DateTime(2026, 1, 1));
        for (var i = 0; i < 12; i++)
        {
            using var file = new LogFile(host.Platform.PersistentDataPath, "Valdrin", clock);
            // Names carry the time to the second, so the clock must move for twelve distinct
            // files: 00:00 to 00:11. Dropping the two oldest leaves 00:02 as the first name.
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        var files = Directory.GetFiles(Path.Combine(host.Platform.PersistentDataPath, "logs")).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(10, files.Length);
        Assert.Equal("Valdrin-20260101-000200.log", files[0]);
    }

    [Fact]
    public void Assert_logs_only_when_the_condition_fails()
    {
        using var capture = new LogCapture();
        Log.Assert(true, "fine");
        Log.Assert(false, "not fine");
        Assert.Equal(["not fine"], capture.Messages);
        Assert.Equal(LogLevel.Assert, capture.Entries[0].Level);
    }
}
