/*
 * Records short runs on one game, then reads the recording back and replays it on a second game,
 * checking that both agree frame for frame. RecordedGame writes the recording,
 * ReplayReader.TryRead parses it and PlayedGame steps through it, leaving the outcome in its
 * Player. The recording game is disposed before playback starts, because both use the same folder
 * and the static save and services state. Another test checks how many recordings a folder retains
 * once a run is finished.
 */
using Valdrin.Desktop.Replays;
using Valdrin.Replays;
using Valdrin.Services;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Replays;

/// <summary>Runs recorded by the autoplayer and played back on the real game, in the same data folder.</summary>
public sealed class ReplayPlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test a folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "valdrin-replay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws on a missing folder, so each test has to leave one behind. Games
    /// declared with using are disposed before this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_run_plays_back_to_the_same_death_and_score_and_the_save_and_services_files_stay_byte_for_byte()
    {
        string runPath;
        using (var recorded = new RecordedGame(_folder, seed: 2, RecordedGame.ShortRuns))
        {
            recorded.PlayRuns(1);
            runPath = recorded.Recorder.FinishedRuns[0];
        }

        Assert.True(ReplayReader.TryRead(runPath, RecordedGame.Version, out var recording, out var error), error);
        var summary = Assert.Single(recording!.Entries, e => e.Kind == ReplayEntryKind.Summary);
        Assert.True(summary.DeathFrame > 0, "the recorded run did not end in a death");
        // The bytes are read after the recording game has closed and before the playback opens, so
        // a write made while the playback starts up would show as a difference too.
        var files = new[] { Path.Combine(_folder, "save.json"), Path.Combine(_folder, "game_services.json") };
        var before = files.Select(File.ReadAllBytes).ToArray();

        using var played = new PlayedGame(recording, _folder);
        // Taken before the first call to PlayToTheEnd, so the later difference is what the
        // replayed run earned: a balance of 40 and a summary of 12 chips must end at 52.
        var balance = Saves.Chips;
        played.PlayToTheEnd();

        Assert.Null(played.Player.Divergence);
        Assert.Equal(string.Empty, played.Player.Failure);
        Assert.Equal(recording.Frames, played.Player.FramesPlayed);
        Assert.Equal(summary, Assert.Single(played.Player.Summaries));

        // The run booked its chips and reported its score as it did when played; none of it reached a file.
        Assert.Equal(balance + summary.Observation.Chips, Saves.Chips);
        // Without at least one report, the unchanged services file would prove nothing about
        // reports being held back.
        Assert.True(((PlaybackGameServicesBridge)GameServicesController.Bridge!).Reports > 0, "the playback reported nothing to hold back");
        // The host is shut down before the comparison, so a write made on closing is caught as
        // well.
        played.Host.Dispose();
        Assert.Equal(before, files.Select(File.ReadAllBytes).ToArray());
    }

    [Fact]
    public void A_session_of_runs_back_to_back_plays_back_whole_and_with_another_seed_stops_at_the_first_frame_that_differs()
    {
        var sessionPath = Path.Combine(_folder, "session" + ReplayFormat.Extension);
        // The session path puts both runs into one recording, and skipDailyBonus: false leaves the
        // daily chest in it, which the header check below relies on.
        using (var recorded = new RecordedGame(_folder, seed: 3, RecordedGame.ShortRuns, sessionPath, skipDailyBonus: false))
        {
            recorded.PlayRuns(2);
        }

        Assert.True(ReplayReader.TryRead(sessionPath, RecordedGame.Version, out var recording, out var error), error);
        Assert.True(recording!.Header.DailyBonusDue, "a new save opens with the daily chest");
        using (var played = new PlayedGame(recording, _folder))
        {
            played.PlayToTheEnd();
            Assert.Null(played.Player.Divergence);
            Assert.Equal(recording.Frames, played.Player.FramesPlayed);
            var summaries = recording.Entries.Where(e => e.Kind == ReplayEntryKind.Summary).ToArray();
            // Both runs must have ended in a death, or the comparison of summaries would pass on a
            // session that never got from one run to the next.
            Assert.True(summaries.Length >= 2 && summaries[0].DeathFrame > 0 && summaries[1].DeathFrame > 0, "the session holds fewer than two ended runs");
            Assert.Equal(summaries, played.Player.Summaries);
        }

        // The newlines on both sides tie the match to the whole header line. The recorded
        // observations still come from seed 3, so a game started with seed 4 has to part from
        // them.
        var text = File.ReadAllText(sessionPath).Replace("\nseed 3\n", "\nseed 4\n", StringComparison.Ordinal);
        var changed = Path.Combine(_folder, "changed" + ReplayFormat.Extension);
        File.WriteAllText(changed, text);
        Assert.True(ReplayReader.TryRead(changed, RecordedGame.Version, out var other, out error), error);
        using var diverged = new PlayedGame(other!, _folder);
        diverged.PlayToTheEnd();
        var divergence = diverged.Player.Divergence;
        Assert.NotNull(divergence);
        // The difference must show after frame 0 and before the recording runs out. The next
        // assertion shows that playback stopped at that frame instead of going on.
        Assert.InRange(divergence.Frame, 1, recording.Frames - 1);
        Assert.Equal(divergence.Frame, diverged.Player.FramesPlayed);
        Assert.NotEqual(divergence.Recorded, divergence.Replayed);
        Assert.StartsWith($"the replay diverged at frame {divergence.Frame}: recorded score=", divergence.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Finishing_a_run_keeps_the_newest_recordings_of_the_folder_and_removes_the_rest()
    {
        var runs = Path.Combine(_folder, ReplayFormat.FolderName);
        Directory.CreateDirectory(runs);
        // Write times climb by one minute per file from a day ago, so run-old-00 is the oldest and
        // the recording made below is newer than all of them.
        var old = DateTime.UtcNow.AddDays(-1);
        for (var i = 0; i < ReplayFormat.Kept + 5; i++)
        {
            var path = Path.Combine(runs, $"run-old-{i:D2}{ReplayFormat.Extension}");
            File.WriteAllText(path, "old");
            File.SetLastWriteTimeUtc(path, old.AddMinutes(i));
        }

        File.WriteAllText(Path.Combine(runs, "notes.txt"), "not a recording");
        string newest;
        using (var recorded = new RecordedGame(_folder, seed: 1, RecordedGame.ShortRuns))
        {
            // The step limit turns a run that never begins into a failed test instead of an
            // endless loop.
            Assert.True(recorded.Game.Host.StepUntil(() => recorded.Recorder.CurrentRunPath is not null, 3600), "no run began");
            newest = recorded.Recorder.CurrentRunPath!;

            // Left mid-run: the recording is finished all the same.
            recorded.Recorder.Dispose();
        }

        var kept = Directory.GetFiles(runs, "*" + ReplayFormat.Extension).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Kept + 5 old files and one new make Kept + 6, so the six oldest, 00 to 05, must go. If
        // Kept were 20, files 06 to 24 would stay, which is 19, and the new recording makes 20.
        var expected = Enumerable.Range(6, ReplayFormat.Kept - 1).Select(i => $"run-old-{i:D2}{ReplayFormat.Extension}").Append(Path.GetFileName(newest)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, kept);
        // A file with another extension is neither counted nor removed.
        Assert.True(File.Exists(Path.Combine(runs, "notes.txt")));
        Assert.True(ReplayReader.TryRead(newest, RecordedGame.Version, out _, out var error), error);
    }
}
