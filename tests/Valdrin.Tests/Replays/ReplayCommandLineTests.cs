using System.Diagnostics;
using Valdrin.Desktop;

namespace Valdrin.Tests.Replays;

/// <summary>Recording and playing back through the executable, as a player or a bug report would.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "valdrin-replay-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder has a random name, so test instances that run side by side do not share files,
    /// and Dispose removes it with everything the processes wrote.
    /// </summary>
    public ReplayCommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Five_minutes_of_autoplay_recorded_and_played_back_headless_print_the_same_run_lines_for_seeds_one_to_five()
    {
        var seeds = new[] { 1, 2, 3, 4, 5 };
        // The five seeds run at the same time, which works because each has its own data folder
        // and session file.
        var results = await Task.WhenAll(seeds.Select(RecordAndReplay));

        foreach (var (seed, recorded, replayed) in results)
        {
            // Without this check a run that printed nothing would pass, since the two checks below
            // also hold for empty arrays.
            Assert.NotEmpty(recorded);
            Assert.All(recorded, line => Assert.StartsWith($"run: seed={seed} ", line, StringComparison.Ordinal));
            Assert.Equal(recorded, replayed);
        }
    }

    [Theory]
    [InlineData("missing.vreplay", "Valdrin: cannot read the recording")]
    [InlineData("latest", "Valdrin: there is no run recording in")]
    public async Task A_recording_that_is_not_there_is_one_line_and_exit_code_1(string name, string expected)
    {
        // The word latest is passed on as it is, while a file name is placed in the test's folder,
        // where no such file exists.
        var (exitCode, output, error) = await Run("--headless", "--replay", name == "latest" ? name : Path.Combine(_folder, name), "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, exitCode);
        Assert.Empty(output);
        // Exactly one non-empty line may reach the error stream, so a stack trace would fail here.
        Assert.StartsWith(expected, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--replay-speed 4", "--replay-speed goes with --replay")]
    [InlineData("--replay a --autoplay", "--replay plays a recording; it cannot be combined with --autoplay, --record or --scene")]
    [InlineData("--replay a --record b", "--replay plays a recording; it cannot be combined with --autoplay, --record or --scene")]
    [InlineData("--replay a --replay-speed 0", "--replay-speed needs a whole number of at least 1")]
    public void Replay_options_that_do_not_go_together_are_refused(string commandLine, string expected)
    {
        // The options are parsed in this process, with no game started. The line is split at
        // single spaces, so a value in the test data cannot contain one.
        Assert.Null(DesktopOptions.Parse(commandLine.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    private async Task<(int Seed, string[] Recorded, string[] Replayed)> RecordAndReplay(int seed)
    {
        var data = Path.Combine(_folder, $"data-{seed}");
        var file = Path.Combine(_folder, $"session-{seed}.vreplay");
        // Records 300 seconds of autoplay, then plays the file back with the same data folder.
        // Either exit code other than 0 fails with that process's error text.
        var recorded = await Run("--autoplay", "--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--duration", "300", "--record", file, "--data-dir", data);
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var replayed = await Run("--headless", "--replay", file, "--data-dir", data);
        Assert.True(replayed.ExitCode == 0, replayed.Error);
        return (seed, RunLines(recorded.Output), RunLines(replayed.Output));
    }

    /// <summary>
    /// Keeps only the run summaries, since other output may differ between recording and playback,
    /// and drops the carriage return that Windows line ends leave after the split.
    /// </summary>
    private static string[] RunLines(string output) => [.. output.Split('\n').Where(l => l.StartsWith("run:", StringComparison.Ordinal)).Select(l => l.TrimEnd('\r'))];

    private static async Task<(int ExitCode, string Output, string Error)> Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Valdrin.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang, as
        // a process blocks once a pipe that nobody reads is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output, await error);
    }
}
