/*
 * Runs the "Console.Save" command end to end and checks both the console's last entry and what is
 * on disk. Each test gets its own temporary folder, removed in Dispose, and calls Open to build a
 * console with chosen path rules and a fixed clock. The rules replace the real machine's drives,
 * so drive behaviour can be tested on either kind of system.
 */
using HUDConsole;

namespace Tessik.Tests.Console;

/// <summary>"Console.Save" with the drive and folder rules of a machine with drives and of one without.</summary>
public sealed class ConsoleSaveTests : IDisposable
{
    private static readonly DateTime Moment = new(2024, 5, 1, 13, 45, 9);
    private readonly string _folder = Directory.CreateTempSubdirectory("console-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("C:", "Drive not found: C:\\")]
    [InlineData("c:/", "Drive not found: c:\\")]
    [InlineData("D:\\no-such-folder\\", "Directory not found: D:\\no-such-folder\\")]
    public void OnAMachineWithDrivesAMissingDriveOrFolderIsReportedAndNothingIsWritten(string path, string error)
    {
        // D: is the one known drive, so "C:" and "c:/" stop at the drive check while the D: path
        // passes it and stops at the folder check. The error shows the path after tidying: "c:/"
        // is reported as "c:\", with the letter case kept.
        using var fixture = Open(new LogFilePathRules(hasDrives: true, ["D:\\"], _folder));

        HUDConsole.Console.ExecuteCommand($"Console.Save \"{path}\"");

        var latest = fixture.History.LogGetLatest();
        Assert.Equal((error, LogType.Error), (latest.LogString, latest.LogType));
        Assert.DoesNotContain(fixture.Entries, e => e.StartsWith("Saved to", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("~/logs/", "logs")]
    [InlineData("", "")]
    public void WithoutDrivesPathsKeepTheirSlashesAndTheFileGoesWhereAsked(string path, string subfolder)
    {
        var target = Path.Combine(_folder, subfolder);
        Directory.CreateDirectory(target);
        using var fixture = Open(new LogFilePathRules(hasDrives: false, [], _folder), dataFolder: _folder);
        HUDConsole.Console.Log("worth keeping", LogType.Warning, false);

        HUDConsole.Console.ExecuteCommand($"Console.Save {path}");

        // The file name is the pinned clock's time, so the expected path can be written out
        // exactly.
        var expected = $"{target.TrimEnd('/')}/console_2024-05-01_13-45-09.log";
        Assert.Equal($"Saved to {expected}", fixture.Entries[^1]);
        Assert.Contains("worth keeping", File.ReadAllText(expected), StringComparison.Ordinal);
        Assert.DoesNotContain('\\', fixture.Entries[^1]);
    }

    [Fact]
    public void AFailedWriteIsReportedInTheConsoleAndNeverThrown()
    {
        // A directory where the file would go: the write fails as it would on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(_folder, "console_2024-05-01_13-45-09.log"));
        using var fixture = Open(new LogFilePathRules(hasDrives: false, [], _folder));

        HUDConsole.Console.ExecuteCommand($"Console.Save {_folder}");

        var latest = fixture.History.LogGetLatest();
        Assert.Equal(LogType.Error, latest.LogType);
        Assert.StartsWith($"Could not write {_folder}/console_2024-05-01_13-45-09.log", latest.LogString, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFolderWithoutDrivesIsReported()
    {
        // Without drives "C:" is an ordinary folder name, so the folder error appears and no
        // backslash is added.
        using var fixture = Open(new LogFilePathRules(hasDrives: false, [], _folder));

        HUDConsole.Console.ExecuteCommand("Console.Save C:");

        Assert.Equal("Directory not found: C:", fixture.Entries[^1]);
    }

    private ConsoleFixture Open(LogFilePathRules rules, string? dataFolder = null)
    {
        // The rules and the clock are set after the fixture's first frame, so they must be in
        // place before a test executes its command, as Open ensures by returning last.
        var fixture = new ConsoleFixture(dataFolder: dataFolder ?? _folder);
        fixture.Console.PathRules = rules;
        fixture.Host.HeadlessPlatform.ManualClock.Now = Moment;
        return fixture;
    }
}
