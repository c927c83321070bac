/*
 * Checks how achievement progress turns from whole steps into a percentage and back. The wrapper
 * tests drive AchievementWrapper against a RecordingBridge, which knows how many steps each id
 * needs and keeps the percentage it is sent. The log line tests use AchievementLogLines alone. The
 * last test goes through a HeadlessHost and the local bridge instead, and reads the result from a
 * CapturingOverlay.
 */
using Engine.Hosting;
using Valdrin.Desktop.Services;
using Valdrin.Services;

namespace Valdrin.Tests.Services;

public sealed class AchievementWrapperTests
{
    [Fact]
    public void Every_step_of_every_achievement_reads_back_from_the_percentage_it_reported()
    {
        var bridge = new RecordingBridge(GameServicesSettings.DefaultSteps);
        var lost = new List<string>();
        foreach (var (id, steps) in GameServicesSettings.DefaultSteps)
        {
            // Runs from 0 up to and including the full count, so the untouched and the completed
            // state are covered too.
            for (var step = 0; step <= steps; step++)
            {
                // The setter has to report even for step 0: with an empty list, reading the last
                // report on the next line would throw.
                new AchievementWrapper(id, new AchievementRecord(id, 0d), bridge).StepsCompleted = step;
                var reported = bridge.Reports[^1].Percent;

                // The second wrapper knows only the reported percentage, as after a restart, so
                // rounding loss in either direction shows up as a different step.
                var restarted = new AchievementWrapper(id, new AchievementRecord(id, reported), bridge);
                if (restarted.StepsCompleted != step)
                {
                    lost.Add($"{id} {step}/{steps} read back as {restarted.StepsCompleted}");
                }
            }
        }

        Assert.Empty(lost);
    }

    /// <summary>
    /// With 5 steps each is worth 20 percent. 50 is 2.5 steps, a tie that goes down to 2; 59.9 is
    /// 2.995 and reads as 3; 69.9 is 3.495 and also reads as 3. Values outside 0 to 100 are held to
    /// the range, so 150 gives 5 and -10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(50d, 5, 2)]
    [InlineData(59.9d, 5, 3)]
    [InlineData(69.9d, 5, 3)]
    [InlineData(150d, 5, 5)]
    [InlineData(-10d, 5, 0)]
    public void A_percentage_between_steps_reads_as_the_nearest_step_and_a_tie_goes_down(double percent, int steps, int expected)
    {
        var bridge = new RecordingBridge(new Dictionary<string, int> { ["achievement_scout"] = steps });

        Assert.Equal(expected, new AchievementWrapper("achievement_scout", new AchievementRecord("achievement_scout", percent), bridge).StepsCompleted);
    }

    [Theory]
    [InlineData(5, 0, "AchievementWrapper.ReportProgress: id: achievement_scout progress: 0/5")]
    [InlineData(5, 3, "AchievementWrapper.ReportProgress: id: achievement_scout progress: 3/5")]
    [InlineData(5, 5, "AchievementWrapper.ReportProgress: id: achievement_scout progress: 5/5")]
    [InlineData(5, 6, "AchievementWrapper.ReportProgress: id: achievement_scout progress: more than 5/5")]
    [InlineData(1, 40, "AchievementWrapper.ReportProgress: id: achievement_scout progress: more than 1/1")]
    [InlineData(5, -2, "AchievementWrapper.ReportProgress: id: achievement_scout progress: -2/5")]
    public void Report_lines_are_made_once_and_name_the_progress(int steps, int progress, string expected)
    {
        var lines = new AchievementLogLines("achievement_scout", steps);

        Assert.Equal(expected, lines.Progress(progress));
        // Negative progress is checked for its text only; the same-object rule is asserted from 0
        // upwards, including values past the last step.
        if (progress >= 0)
        {
            // The same text object every time: a report in the middle of a run builds none.
            Assert.Same(lines.Progress(progress), lines.Progress(progress));
        }

        Assert.Equal("AchievementWrapper.ReportProgressCompleted: id: achievement_scout success: True", lines.Succeeded);
        Assert.Equal("AchievementWrapper.ReportProgressCompleted: id: achievement_scout success: False", lines.Failed);
    }

    [Fact]
    public void The_desktop_achievements_view_shows_the_steps_the_store_holds()
    {
        using var host = new HeadlessHost();
        var bridge = LocalGameServicesBridge.Install(host, new GameServicesSettings());
        var overlay = new CapturingOverlay();
        bridge.Overlay = overlay;
        bridge.Authenticate((_, _) => { });
        host.Step(3);
        // A third of 100 percent has to come out of the store as 1 whole step.
        bridge.ReportAchievementProgress("achievement_fashionista", 1 / 3d * 100d, (_, _) => { });
        host.Step(2);

        bridge.ShowAchievements(_ => { });

        Assert.Equal(1, overlay.Shown.Single(v => v.Id == "achievement_fashionista").StepsCompleted);
    }

    private sealed class CapturingOverlay : IGameServicesOverlay
    {
        public IReadOnlyList<AchievementView> Shown { get; private set; } = [];

        /// <summary>
        /// Keeps the latest list and never calls closed, so the view counts as still open when the
        /// test reads it.
        /// </summary>
        public void ShowAchievements(IReadOnlyList<AchievementView> achievements, Action closed) => Shown = achievements;

        public void ShowLeaderboard(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries, Action closed)
        {
        }
    }
}
