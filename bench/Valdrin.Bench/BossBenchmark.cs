using System.Globalization;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scenes;
using Tessik.ObjectPool;
using Valdrin.Autoplay;
using Valdrin.Content.Level;
using Valdrin.Content.Templates.Bosses.EdensGuard;
using Valdrin.Game;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Level;

namespace Valdrin.Bench;

/// <summary>
/// Each boss alone between ground strips, fought by the autoplayer: allocations of the fight's steady frames (no
/// hit, tap, change of phase, pick-up or element placed that frame), and apart from them the frames where something
/// happened.
/// </summary>
public sealed class BossBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int FightFramesWanted = 3000;
    private const string GroundLongPath = "Game/LevelElements/LevelElement_Ground_Long";

    private static readonly int HashFlipbook = PathHash.Of("Flipbook");

    /// <summary>Per boss: its template and width, whether a placed one is fighting, and a stamp that changes with each event of its fight.</summary>
    private static readonly (string Name, string Path, float Width, Func<GameObject, bool> Fighting, Func<GameObject, int> Stamp)[] Bosses =
    [
        ("edens_guard", EdensGuardTemplates.Path, EdensGuardLayout.Width, EdensGuardFighting, EdensGuardStamp),
    ];

    public string Name => "boss";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-bench-");
        try
        {
            foreach (var boss in Bosses)
            {
                Measure(output, data.FullName, boss);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(TextWriter output, string dataFolder, (string Name, string Path, float Width, Func<GameObject, bool> Fighting, Func<GameObject, int> Stamp) boss)
    {
        using var host = new HeadlessHost(seed: 2, Path.Combine(dataFolder, boss.Name));
        var input = BenchGame.Start(host);
        var store = ResourceStore.For(host);
        store.Unregister(LevelCatalogue.ConfigPath);
        store.Register(LevelCatalogue.ConfigPath, Catalogue(boss.Path, boss.Width));
        var autoplayer = Autoplayer.Install(host, input);
        var shared = host.Services.Get<SharedVariables>()!;
        var placed = new List<GameObject>();
        host.StepUntil(() => autoplayer.IsPlaying, 3600);
        LevelControllerOf(host).ElementPlaced += (data, element) =>
        {
            if (data.Path == boss.Path)
            {
                placed.Add(element);
            }
        };

        // Warm up: the first fight fills the pools and runs every path of the fight once.
        var fights = 0;
        var wasFighting = false;
        var budget = 60 * 60 * 10;
        while (fights < 1 && budget-- > 0)
        {
            host.Step(1, FrameTime);
            var fighting = AnyFighting(placed, boss.Fighting);
            fights += wasFighting && !fighting ? 1 : 0;
            wasFighting = fighting;
        }

        long steadyBytes = 0;
        long eventBytes = 0;
        var steadyFrames = 0;
        var eventFrames = 0;
        while (steadyFrames + eventFrames < FightFramesWanted && budget-- > 0 && autoplayer.IsPlaying)
        {
            var stamp = StampOf(placed, boss.Fighting, boss.Stamp);
            var elements = autoplayer.Report?.ElementsPlaced ?? 0;
            var chips = shared.Chips.Value;
            var chipsOut = ObjectPool.CountCheckedOut(ChipSpawner.HashChip);
            var effects = ObjectPool.CountCheckedOut(HashFlipbook);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!AnyFighting(placed, boss.Fighting))
            {
                continue;
            }

            // A chip handed out or landing (the HUD's count redrawn) is part of a payout, and a one-shot effect
            // starting or ending (a bolt's impact, a burst) part of a hit: neither is a steady frame.
            if (stamp != StampOf(placed, boss.Fighting, boss.Stamp) || elements != (autoplayer.Report?.ElementsPlaced ?? 0)
                || chips != shared.Chips.Value || chipsOut != ObjectPool.CountCheckedOut(ChipSpawner.HashChip)
                || effects != ObjectPool.CountCheckedOut(HashFlipbook))
            {
                eventBytes += bytes;
                eventFrames++;
            }
            else
            {
                steadyBytes += bytes;
                steadyFrames++;
            }
        }

        output.WriteLine($"boss-{boss.Name}-fight-frames: {steadyFrames + eventFrames}");
        output.WriteLine($"boss-alloc-bytes-per-frame: {boss.Name} {Ratio(steadyBytes, steadyFrames)}");
        output.WriteLine($"boss-{boss.Name}-alloc-bytes-per-event-frame: {Ratio(eventBytes, eventFrames)} over {eventFrames.ToString(CultureInfo.InvariantCulture)} frames");
    }

    private static LevelController LevelControllerOf(HeadlessHost host)
    {
        foreach (var root in host.Scene.RootObjects)
        {
            if (root.GetComponentInChildren<LevelController>() is { } level)
            {
                return level;
            }
        }

        throw new InvalidOperationException("no run was started");
    }

    private static bool AnyFighting(List<GameObject> placed, Func<GameObject, bool> fighting)
    {
        foreach (var element in placed)
        {
            if (element.Exists() && element.ActiveInHierarchy && fighting(element))
            {
                return true;
            }
        }

        return false;
    }

    private static int StampOf(List<GameObject> placed, Func<GameObject, bool> fighting, Func<GameObject, int> stamp)
    {
        foreach (var element in placed)
        {
            if (element.Exists() && element.ActiveInHierarchy && fighting(element))
            {
                return stamp(element);
            }
        }

        return -1;
    }

    private static bool EdensGuardFighting(GameObject element) =>
        element.GetComponent<LevelElement_EdensGuard>() is { Started: true, State: not EEdensGuardState.DeathPhase };

    /// <summary>Health, phase, round, each pod's state and the symbols' turns: a hit, a tap, a solved puzzle or a pod opening changes it.</summary>
    private static int EdensGuardStamp(GameObject element)
    {
        var boss = element.GetComponent<LevelElement_EdensGuard>()!;
        var stamp = (boss.Health * 64) + ((int)boss.State * 16) + (boss.Round * 4);
        for (var i = 0; i < LevelElement_EdensGuard.NumberOfSymbols; i++)
        {
            stamp = (stamp * 4) + boss.SymbolTurns(i);
        }

        foreach (var pod in boss.SubFlowers)
        {
            stamp = (stamp * 4) + (pod.IsHittable ? 1 : 0) + (pod.IsOpen ? 2 : 0);
        }

        return stamp;
    }

    private static LevelConfig Catalogue(string path, float width)
    {
        var ground = new LevelElementData("LevelElementData_Ground_Long", GroundLongPath, 5.12f);
        var boss = new LevelElementData("LevelElementData_Boss", path, width, bossCanSpawnAfter: false);
        ground.SpawnRulesByDifficulty = [new([boss]), new([boss]), new([boss]), new([boss])];
        boss.SpawnRulesByDifficulty = [new([ground]), new([ground]), new([ground]), new([ground])];
        return new LevelConfig { LevelElement = [ground, boss], InitialLevelElements = [ground, ground] };
    }

    private static string Ratio(long bytes, int frames) =>
        (frames == 0 ? double.NaN : bytes / (double)frames).ToString("F1", CultureInfo.InvariantCulture);
}
