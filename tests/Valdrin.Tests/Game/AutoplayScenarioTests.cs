/*
 * Plays whole runs of the real game on fixed seeds, with the autoplayer holding either all its
 * skills or only the lessons a test gives it. RunHarness sets up the game, EnterRun gets into a
 * run, and StepUntil then advances frames until the report or the scene shows what is awaited.
 * Each wait has a frame limit, so a stalled game fails the test instead of hanging it. The results
 * are read from the run report, the save data, the achievements and the application state.
 */
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Autoplay;
using Valdrin.Services;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Game;

/// <summary>Whole runs on fixed seeds through the real input path: a passive player, and the autoplayer.</summary>
public sealed class AutoplayScenarioTests
{
    /// <summary>
    /// 14,400 frames, which is four minutes at 60 frames a second.
    /// </summary>
    private const int MaxRunFrames = 60 * 60 * 4;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_passive_player_dies_and_the_run_books_its_chips_on_the_score_screen(int seed)
    {
        // With the start sign as its only lesson, the player starts the run and then reacts to
        // nothing.
        using var run = new RunHarness(seed, lessons: [new StartSignLesson()]);
        run.EnterRun();
        // Read before the run ends, so the difference on the score screen is what this run booked.
        var balance = Saves.Chips;
        Assert.True(run.Game.Host.StepUntil(() => run.Autoplayer!.Report?.IsOver == true, MaxRunFrames), "a passive player never died");
        Assert.True(run.Game.Host.StepUntil(() => run.Autoplayer!.CurrentRun?.ScoreScreenWidget is not null, 600), "no score screen");
        Assert.Equal(balance + run.Shared.Chips.Value, Saves.Chips);
        // The passive player has to be killed by something in the level, not by dropping into a
        // gap.
        Assert.NotEqual("fall", run.Autoplayer!.Report!.Death);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autoplayer_gets_through_at_least_ten_elements(int seed)
    {
        using var run = new RunHarness(seed, autoplay: true);
        run.EnterRun();
        var autoplayer = run.Autoplayer!;
        // Waits for twelve elements but the test asks for ten, so a run that ends at ten or eleven
        // still passes. The pattern also covers the time before there is a report.
        Assert.True(run.Game.Host.StepUntil(() => autoplayer.Report is { } r && (r.IsOver || r.ElementsPlaced >= 12), MaxRunFrames * 2), "the run stalled");
        var report = autoplayer.Report!;
        Assert.True(report.ElementsPlaced >= 10, report.Line(seed));
        // Not only ground: at least one obstacle was met and got through.
        Assert.Contains(report.Completed, kind => kind.Value > 0 && !kind.Key.StartsWith("ground", StringComparison.Ordinal));
    }

    [Fact]
    public void From_the_score_screen_the_autoplayer_plays_again_and_a_real_run_advances_the_achievements()
    {
        // Without its laser-jump lesson the autoplayer shoots mines and falls into the first gap: short runs.
        using var run = new RunHarness(2, lessons: [new StartSignLesson(), new MineLesson(), new ScoreScreenLesson()]);
        var reports = new List<RunReport>();
        run.EnterRun();
        // Collects the report of each run as it ends; its count is later compared with the
        // games-played achievement.
        run.Autoplayer!.RunEnded += reports.Add;
        // Which elements a short run meets depends on the catalogue's draws: play on until one got past a mine.
        Assert.True(run.Game.Host.StepUntil(() => reports.Count >= 6 || (reports.Count >= 2 && reports.Sum(r => r.CompletedOf("mine")) > 0), MaxRunFrames * 24), "the autoplayer did not play a second run");
        Assert.Equal((int)EApplicationState.Game, ApplicationController.StateMachine!.State);
        // One step per finished run: three reports mean three steps.
        Assert.Equal(reports.Count, GameServicesController.GetAchievement(AchievementTracker.GamesPlayedAchievementIds[1])!.StepsCompleted);
        var mines = reports.Sum(r => r.CompletedOf("mine"));
        Assert.True(mines > 0, "no mine was passed in two runs");
        Assert.True(GameServicesController.GetAchievement(AchievementTracker.MineAchievementIds[0])!.StepsCompleted > 0, "shooting mines advanced nothing");
    }

    [Fact]
    public void From_the_score_screen_main_menu_returns_to_the_lobby()
    {
        using var run = new RunHarness(3, lessons: [new StartSignLesson(), new ScoreScreenLesson { BackToLobby = true }]);
        run.EnterRun();
        Assert.True(run.Game.Host.StepUntil(() => run.Autoplayer!.Report?.IsOver == true, MaxRunFrames));
        // The lobby object can exist while the loading screen still covers it, so both conditions
        // are needed.
        Assert.True(run.Game.Host.StepUntil(() => run.Game.FindObject("Lobby") is not null && !LoadingScreenWidget.Instance!.Active, 1200));
        Assert.Equal((int)EApplicationState.Lobby, ApplicationController.StateMachine!.State);
    }
}
