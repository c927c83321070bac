/*
 * Proves that a failing autoplayed run leaves a recording which the desktop game can replay, and
 * that a passing run leaves none. The test compares the folder of kept recordings around a passing
 * harness, lets FailingTest throw through a second one, then replays the kept file in a separate
 * headless process and deletes it.
 */
using System.Diagnostics;
using Valdrin.Tests.Game;

namespace Valdrin.Tests.Replays;

public sealed class FailedRunRecordingTests
{
    [Fact]
    public void A_failing_autoplayed_test_keeps_a_recording_the_game_plays_back_and_a_passing_one_keeps_none()
    {
        var before = Kept();
        using (var passing = new RunHarness(2, lessons: RecordedGame.ShortRuns))
        {
            passing.EnterRun();
        }

        Assert.Equal(before, Kept());

        Assert.Throws<InvalidOperationException>(FailingTest);

        var kept = FailedRunRecording.LastKept;
        Assert.NotNull(kept);
        // The name comes from the nearest method on the call stack that carries a Fact attribute.
        // FailingTest has none, so this test's name is used, with the harness's seed 2.
        Assert.Equal($"{nameof(FailedRunRecordingTests)}.{nameof(A_failing_autoplayed_test_keeps_a_recording_the_game_plays_back_and_a_passing_one_keeps_none)}-seed2.vreplay", Path.GetFileName(kept));

        var data = Path.Combine(Path.GetTempPath(), "valdrin-kept-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Valdrin.Desktop.dll"), "--headless", "--replay", kept, "--data-dir", data })
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, error);
            Assert.Contains("it ended as recorded", output, StringComparison.Ordinal);
        }
        finally
        {
            // The kept file is removed even when an assertion fails, so this deliberate failure
            // does not stay among the real ones.
            File.Delete(kept);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void FailingTest()
    {
        using var failing = new RunHarness(2, lessons: RecordedGame.ShortRuns);
        failing.EnterRun();
        failing.Game.Host.Step(240);
        // Thrown while the harness is still open, so it is disposed during unwinding, and an
        // exception on its way out is what makes the recording stay.
        throw new InvalidOperationException("the test failed here");
    }

    private static string[] Kept() => Directory.Exists(FailedRunRecording.Folder) ? Directory.GetFiles(FailedRunRecording.Folder) : [];
}
