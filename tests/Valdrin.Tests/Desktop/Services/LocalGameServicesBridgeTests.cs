/*
 * Drives the local game services bridge on a headless host and checks what it keeps on disk:
 * achievement progress and leaderboard scores. Most cases sign in, report something, step the host
 * so that the callbacks can run, and call FlushStore. A restart is imitated by constructing a
 * second bridge over the same data path and reading back what the first one stored. Dates come
 * from the host's manual clock, so they can be compared exactly.
 */
using Engine.Hosting;
using Engine.Logging;
using Valdrin.Desktop.Services;
using Valdrin.Services;

namespace Valdrin.Tests.Desktop.Services;

public sealed class LocalGameServicesBridgeTests
{
    [Fact]
    public void Sign_in_completes_on_a_later_frame_and_progress_survives_a_restart()
    {
        using var host = new HeadlessHost();
        var bridge = LocalGameServicesBridge.Install(host, new GameServicesSettings());
        var signedIn = false;
        bridge.Authenticate((success, _) => signedIn = success);
        // Still false right after the call: the answer must come from a later step, not from
        // inside Authenticate.
        Assert.False(signedIn);
        host.StepUntil(() => signedIn, maxFrames: 10);
        Assert.True(signedIn);

        bridge.ReportAchievementProgress("achievement_scout", 40d, (_, _) => { });
        // A lower report after a higher one must not take progress back, so 40 is what has to
        // survive.
        bridge.ReportAchievementProgress("achievement_scout", 20d, (_, _) => { });
        host.Step(2);
        bridge.FlushStore();

        // The clock given here plays no part in the check, since this bridge only reads what was
        // stored.
        var again = new LocalGameServicesBridge(new GameServicesSettings(), host.Platform.PersistentDataPath, () => DateTimeOffset.UnixEpoch);
        Assert.Equal(40d, again.StoredProgress["achievement_scout"]);
    }

    /// <summary>
    /// The first text is JSON cut off in the middle; the second is well-formed but has a word where
    /// a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"Achievements\": { \"achievement_scout\": 40")]
    [InlineData("{ \"Achievements\": { \"achievement_scout\": \"forty\" } }")]
    public void An_unreadable_store_is_kept_aside_before_the_next_save_replaces_it(string broken)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.Platform.PersistentDataPath, GameServicesSettings.StoreFileName);
        File.WriteAllText(path, broken);
        // Opened before the bridge is installed, so a warning given while the store is loaded is
        // caught too.
        using var log = new LogCapture();

        var bridge = LocalGameServicesBridge.Install(host, new GameServicesSettings());
        bridge.Authenticate((_, _) => { });
        host.Step(3);
        bridge.ReportAchievementProgress("achievement_trainee", 100d, (_, _) => { });
        host.Step(2);
        bridge.FlushStore();

        // The suffix is the host clock's date and time, which stands at noon on 1 January 2026.
        var aside = path + ".corrupt-20260101-120000";
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
        var again = new LocalGameServicesBridge(new GameServicesSettings(), host.Platform.PersistentDataPath, () => DateTimeOffset.UnixEpoch);
        Assert.Equal(100d, again.StoredProgress["achievement_trainee"]);
    }

    [Fact]
    public void Leaderboard_keeps_the_best_scores_with_their_dates_across_a_restart()
    {
        using var host = new HeadlessHost();
        // Room for two scores while three are reported, so the lowest, 30, has to drop out.
        var bridge = LocalGameServicesBridge.Install(host, new GameServicesSettings { ScoresKept = 2 });
        bridge.Authenticate((_, _) => { });
        host.Step(3);
        foreach (var score in new[] { 30L, 90L, 60L })
        {
            // The clock moves before each report: 30 falls on 2 January, 90 on the 3rd and 60 on
            // the 4th.
            host.HeadlessPlatform.ManualClock.Advance(TimeSpan.FromDays(1));
            bridge.ReportScore(score, "leaderboard_survival", (_, _) => { });
        }

        host.Step(2);

        bridge.FlushStore();
        var again = new LocalGameServicesBridge(new GameServicesSettings(), host.Platform.PersistentDataPath, () => DateTimeOffset.UnixEpoch);
        // The same checks run on the live bridge and on the reloaded one, so order and dates must
        // survive the round trip.
        foreach (var scores in new[] { bridge.Scores("leaderboard_survival"), again.Scores("leaderboard_survival") })
        {
            Assert.Equal([90L, 60L], scores.Select(s => s.Score));
            Assert.Equal(new DateTime(2026, 1, 3, 12, 0, 0), scores[0].Date.DateTime);
        }
    }

    [Fact]
    public void Offline_bridge_refuses_sign_in()
    {
        using var host = new HeadlessHost();
        var bridge = LocalGameServicesBridge.Install(host, new GameServicesSettings { Available = false });
        string? error = null;
        bridge.Authenticate((_, e) => error = e);
        host.Step(2);
        Assert.False(bridge.IsAvailable);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
