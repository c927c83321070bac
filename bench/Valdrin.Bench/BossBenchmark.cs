/*
 * Plays the real game headless once per boss, in its own temporary data folder, and counts the
 * bytes the main thread allocates while that boss fights. Before the level loads, its catalogue is
 * swapped for one holding a ground strip and the boss, which follow each other in turn. The
 * autoplayer then plays frame by frame, and the loop watches the placed elements to tell when a
 * fight begins and ends. The first fight is left out of the sums, and the totals are printed once
 * enough fights are over, play stops or the frame budget runs out.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scenes;
using Valdrin.Autoplay;
using Valdrin.Content.Level;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Bosses.Hivemind;
using Valdrin.Game.Bosses.Watchtower;
using Valdrin.Game.Level;

namespace Valdrin.Bench;

/// <summary>
/// Each boss alone between long ground strips, fought by the autoplayer on a manual clock: allocations of the
/// frames of its fights after the first (the first one fills pools and jits the paths).
/// </summary>
public sealed class BossBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Counts the fights after the first, so the loop waits for three to end: one to warm up and
    /// two to measure.
    /// </summary>
    private const int FightsMeasured = 2;
    private const string GroundLongPath = "Game/LevelElements/LevelElement_Ground_Long";

    /// <summary>Per boss: its run-line name, template, width and whether a placed instance is in its fight.</summary>
    private static readonly (string Name, string Path, float Width, Func<LevelElement, bool> Fighting)[] Bosses =
    [
        ("hivemind", Content.Templates.Bosses.Hivemind.HivemindTemplates.Path, Content.Templates.Bosses.Hivemind.HivemindLayout.Width,
            static element => element is LevelElement_Hivemind { IsFighting: true }),
        ("watchtower", Content.Templates.Bosses.Watchtower.WatchtowerTemplates.Path, Content.Templates.Bosses.Watchtower.WatchtowerLayout.Width,
            static element => element is LevelElement_Watchtower { Defeated: false } watchtower
                && (watchtower.IsStateRunning(EWatchtowerState.Switching) || watchtower.IsStateRunning(EWatchtowerState.Charging) || watchtower.IsStateRunning(EWatchtowerState.Vulnerable))),
        ("edens_guard", Content.Templates.Bosses.EdensGuard.EdensGuardTemplates.Path, Content.Templates.Bosses.EdensGuard.EdensGuardLayout.Width,
            static element => element is LevelElement_EdensGuard { Started: true, State: not EEdensGuardState.DeathPhase }),
    ];

    public string Name => "boss";

    public void Run(TextWriter output)
    {
        foreach (var boss in Bosses)
        {
            var data = Directory.CreateTempSubdirectory("valdrin-bench-");
            try
            {
                Measure(output, data.FullName, boss.Name, boss.Path, boss.Width, boss.Fighting);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
    }

    private static void Measure(TextWriter output, string dataFolder, string name, string path, float width, Func<LevelElement, bool> fighting)
    {
        // The fixed seed and the fresh folder keep one boss's saves and random state from reaching
        // the next boss's run.
        using var host = new HeadlessHost(seed: 2, dataFolder);
        var input = BenchGame.Start(host);
        var store = ResourceStore.For(host);
        // The swap has to come before the steps below that bring up the level, because the level
        // is to be built from this catalogue.
        store.Unregister(LevelCatalogue.ConfigPath);
        store.Register(LevelCatalogue.ConfigPath, Catalogue(path, width));
        var autoplayer = Autoplayer.Install(host, input);
        host.StepUntil(() => FindLevel(host) is not null, 3600);
        var placed = new List<LevelElement>();
        // Elements are collected as the level places them and are not removed again, so the loop
        // below must check that each is still active. Ground is left out because it has no fight
        // to look for.
        FindLevel(host)?.ElementPlaced += (_, instance) =>
        {
            if (instance.GetComponent<LevelElement>() is { } element && element.GetType().Name != "LevelElement_Ground")
            {
                placed.Add(element);
            }
        };

        host.StepUntil(() => autoplayer.IsPlaying, 3600);
        long bytes = 0;
        var frames = 0;
        var fights = 0;
        var wasFighting = false;
        // Twenty minutes of game time at 60 frames a second, 72,000 frames, so a boss that is
        // never beaten cannot hold the benchmark forever.
        var budget = 60 * 60 * 20;
        while (fights <= FightsMeasured && budget-- > 0 && autoplayer.IsPlaying)
        {
            var inFight = false;
            foreach (var element in placed)
            {
                // Combining with "or" makes one fighting element enough, and an element listed
                // twice does no harm.
                inFight |= element.GameObject.ActiveInHierarchy && fighting(element);
            }

            // A fight is counted when it ends, on the frame where fighting turns from true to
            // false. The count is therefore 0 during the first fight, 1 during the second and 2
            // during the third.
            fights += wasFighting && !inFight ? 1 : 0;
            wasFighting = inFight;
            // Read after the scan above, so that only the game's own step lies between the two
            // readings.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, FrameTime);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The state from before the step decides whether its bytes count, so the step in which
            // a fight ends is still included and the one that starts it is not.
            if (inFight && fights >= 1)
            {
                bytes += allocated;
                frames++;
            }
        }

        output.WriteLine($"boss-{name}-fight-frames: {frames}");
        output.WriteLine($"boss-{name}-fight-alloc-bytes: {bytes}");
        // Without a measured frame the figure is NaN, which cannot be mistaken for a fight that
        // allocated nothing.
        output.WriteLine($"boss-alloc-bytes-per-frame: {name} {(frames == 0 ? double.NaN : bytes / (double)frames).ToString("F1", CultureInfo.InvariantCulture)}");
    }

    private static LevelController? FindLevel(HeadlessHost host)
    {
        foreach (var root in host.Scene.RootObjects)
        {
            if (root.GetComponentInChildren<LevelController>() is { } level)
            {
                return level;
            }
        }

        return null;
    }

    private static LevelConfig Catalogue(string path, float width)
    {
        var ground = new LevelElementData("LevelElementData_Ground_Long", GroundLongPath, 5.12f);
        var boss = new LevelElementData("LevelElementData_Boss", path, width, bossCanSpawnAfter: false);
        // The rules are set after both elements exist because each names the other: only the boss
        // may follow ground and only ground may follow the boss, in all four lists.
        ground.SpawnRulesByDifficulty = [new([boss]), new([boss]), new([boss]), new([boss])];
        boss.SpawnRulesByDifficulty = [new([ground]), new([ground]), new([ground]), new([ground])];
        return new LevelConfig { LevelElement = [ground, boss], InitialLevelElements = [ground, ground] };
    }
}
