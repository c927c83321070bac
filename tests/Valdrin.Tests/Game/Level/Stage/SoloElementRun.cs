using Engine.Resources;
using Valdrin.Autoplay;
using Valdrin.Content.Level;
using Valdrin.Game.Level;

namespace Valdrin.Tests.Game.Level.Stage;

/// <summary>
/// The real game from the lobby, with a catalogue that lays one element kind between long ground strips at a fixed
/// element difficulty: played by the autoplayer, or by a passive player who only taps the start sign.
/// </summary>
public sealed class SoloElementRun : IDisposable
{
    public const string GroundLongPath = "Game/LevelElements/LevelElement_Ground_Long";

    public SoloElementRun(string path, float width, int difficulty, int seed, bool autoplay)
    {
        Run = new RunHarness(seed, autoplay: autoplay, lessons: autoplay ? null : [new StartSignLesson()]);
        var store = ResourceStore.For(Run.Game.Host);
        store.Unregister(LevelCatalogue.ConfigPath);
        store.Register(LevelCatalogue.ConfigPath, Catalogue(path, width));

        // Set before the opening is laid, so that every element of the run has the difficulty.
        Run.Game.Host.Step();
        Assert.True(Run.Game.Host.StepUntil(() => Run.Game.Find<LevelController>() is not null, 3600), "no run was started");
        Run.Game.Find<LevelController>()!.LevelElementDifficulty = difficulty;
        Run.EnterRun();
    }

    public RunHarness Run { get; }

    public Autoplayer Autoplayer => Run.Autoplayer!;

    /// <summary>Steps until <paramref name="done"/> holds of the run's report; false if the run stalled.</summary>
    public bool PlayUntil(Func<RunReport, bool> done, int frames = 60 * 60 * 3) =>
        Run.Game.Host.StepUntil(() => Autoplayer.Report is { } report && (report.IsOver || done(report)), frames);

    public void Dispose() => Run.Dispose();

    private static LevelConfig Catalogue(string path, float width)
    {
        var ground = new LevelElementData("LevelElementData_Ground_Long", GroundLongPath, 5.12f);
        var element = new LevelElementData("LevelElementData_Solo", path, width, bossCanSpawnAfter: false);
        ground.SpawnRulesByDifficulty = [new([element]), new([element]), new([element]), new([element])];
        element.SpawnRulesByDifficulty = [new([ground]), new([ground]), new([ground]), new([ground])];
        return new LevelConfig { LevelElement = [ground, element], InitialLevelElements = [ground, ground] };
    }
}
