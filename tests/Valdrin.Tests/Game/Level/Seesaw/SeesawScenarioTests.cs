/*
 * Runs the whole game on a level catalogue that holds just long ground and seesaws. SoloRun swaps
 * in that catalogue, enters the run and then sets the element difficulty. The autoplayer must get
 * across two seesaws and be paid for them, while a player who never taps must die at a seesaw with
 * no score.
 */
using Engine.Resources;
using Valdrin.Autoplay;
using Valdrin.Content.Level;
using Valdrin.Content.Templates.Level.Seesaw;
using Valdrin.Game.Level;

namespace Valdrin.Tests.Game.Level.Seesaw;

/// <summary>Whole runs whose level is only long ground and seesaws, one after another, at a chosen element difficulty.</summary>
public sealed class SeesawScenarioTests
{
    /// <summary>
    /// 10,800 steps, the limit after which a run counts as stalled.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 3;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    public void The_autoplayer_taps_each_block_in_time_and_is_thrown_across(int seed, int difficulty)
    {
        using var run = SoloRun(seed, difficulty, autoplay: true);
        var autoplayer = run.Autoplayer!;
        Assert.True(run.Game.Host.StepUntil(() => autoplayer.Report is { } r && (r.IsOver || r.CompletedOf("seesaw") >= 2), MaxFrames), "the run stalled");
        var report = autoplayer.Report!;
        Assert.True(report.CompletedOf("seesaw") >= 2, report.Line(seed));
        // Two seesaws pay 18 at difficulty 1 and 36 at difficulty 2. At difficulty 0 the expected
        // score is 0, so there the completed count above is what proves the crossing.
        Assert.Equal(2 * 3 * difficulty * 3, run.Shared.ScoreElements.Value);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    public void A_passive_player_walks_off_the_plank_and_dies_in_the_gap(int seed, int difficulty)
    {
        using var run = SoloRun(seed, difficulty, autoplay: false);
        Assert.True(run.Game.Host.StepUntil(() => run.Autoplayer!.Report?.IsOver == true, MaxFrames), "a passive player never died");
        Assert.Equal("seesaw", run.Autoplayer!.Report!.Death);
        Assert.Equal(0, run.Shared.ScoreElements.Value);
    }

    private static RunHarness SoloRun(int seed, int difficulty, bool autoplay)
    {
        var run = new RunHarness(seed, autoplay: autoplay, lessons: autoplay ? null : [new StartSignLesson()]);
        var store = ResourceStore.For(run.Game.Host);
        // The swap has to come before EnterRun, so that the run loads this catalogue. The
        // difficulty can be set only afterwards, on the controller found in the entered run.
        store.Unregister(LevelCatalogue.ConfigPath);
        store.Register(LevelCatalogue.ConfigPath, SoloCatalogue());
        run.EnterRun();

        // The opening is long enough that nothing but it is placed before the walk begins.
        run.Game.Find<LevelController>()!.LevelElementDifficulty = difficulty;
        return run;
    }

    private static LevelConfig SoloCatalogue()
    {
        var ground = new LevelElementData("LevelElementData_Ground_Long", "Game/LevelElements/LevelElement_Ground_Long", 5.12f);
        var seesaw = new LevelElementData("LevelElementData_Seesaw", SeesawTemplates.Path, SeesawLayout.Width, bossCanSpawnAfter: false);
        // Ground allows only a seesaw next and a seesaw only ground, the same in all four entries,
        // so the two alternate whichever entry is used. Both objects must exist before the rules
        // are set, because they refer to each other.
        ground.SpawnRulesByDifficulty = [new([seesaw]), new([seesaw]), new([seesaw]), new([seesaw])];
        seesaw.SpawnRulesByDifficulty = [new([ground]), new([ground]), new([ground]), new([ground])];
        // Four opening grounds of 5.12 give 20.48 units of plain walking before the first seesaw.
        return new LevelConfig
        {
            LevelElement = [ground, seesaw],
            InitialLevelElements = [ground, ground, ground, ground],
            BossLevelElements = [],
            EnableBosses = false,
        };
    }
}
