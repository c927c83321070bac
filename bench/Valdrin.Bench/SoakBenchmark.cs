using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Tessik.ObjectPool;
using Valdrin.Autoplay;
using Valdrin.Game.Flows;

namespace Valdrin.Bench;

/// <summary>
/// An hour of game time played headless by an autoplayer that cannot cross laser jumps, so runs end and restart
/// every minute or so: error lines, pool sizes, scene objects and the managed heap from the second minute to the end.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const double Seconds = 3600;
    private const double SettledAfter = 120;

    private static void StepToNextRunStart(HeadlessHost host, Autoplayer autoplayer)
    {
        var wasPlaying = autoplayer.IsPlaying;
        for (var frame = 0; frame < 60 * 60 * 5; frame++)
        {
            host.Step(1, FrameTime);
            if (autoplayer.IsPlaying && !wasPlaying)
            {
                return;
            }

            wasPlaying = autoplayer.IsPlaying;
        }
    }

    private static readonly int[] PoolKeys = [GameFlow_Init.HashFlipbookPath, GameFlow_Init.HashChipPath, GameFlow_Init.HashMineProjectilePath];

    public string Name => "soak";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-soak-");
        var errors = 0;
        using var errorCount = Log.Subscribe(entry => errors += entry.Level == LogLevel.Info || entry.Level == LogLevel.Warning ? 0 : 1);
        try
        {
            using var host = new HeadlessHost(seed: 4, data.FullName);
            var input = BenchGame.Start(host);
            var shared = host.Services.Get<Valdrin.Game.SharedVariables>()!;
            var autoplayer = new Autoplayer(host, input, shared, [new StartSignLesson(), new MineLesson(), new ScoreScreenLesson()], new LobbyLesson());
            host.Loop.AddSystem(FramePhase.Input, autoplayer);
            var runs = 0;
            autoplayer.RunEnded += _ => runs++;

            // The heap is read at the start of a run each time, so that both readings see the game in the same state
            // (one run's level, pools and widgets), not whatever the moment holds.
            var watch = Stopwatch.StartNew();
            RunFor(host, SettledAfter);
            StepToNextRunStart(host, autoplayer);
            var settledHeap = GC.GetTotalMemory(forceFullCollection: true);
            var settledAll = AllObjects(host);
            var settledRoutines = host.Scene.Routines.ActiveCount;
            
            var largestPools = 0;
            var halfwayHeap = 0L;
            var frames = (int)((Seconds - SettledAfter) / FrameTime);
            for (var i = 0; i < frames; i++)
            {
                host.Step(1, FrameTime);
                if (i % 600 == 0)
                {
                    largestPools = Math.Max(largestPools, PooledObjects());
                }

                if (i == frames / 2)
                {
                    StepToNextRunStart(host, autoplayer);
                    halfwayHeap = GC.GetTotalMemory(forceFullCollection: true);
                }
            }

            StepToNextRunStart(host, autoplayer);
            var finalHeap = GC.GetTotalMemory(forceFullCollection: true);
            
            watch.Stop();
            output.WriteLine($"soak-runs: {runs}");
            output.WriteLine($"soak-error-lines: {errors}");
            output.WriteLine($"soak-largest-pools: {largestPools}");
            output.WriteLine($"soak-scene-objects: {settledAll} -> {AllObjects(host)}");
            output.WriteLine($"soak-routines: {settledRoutines} -> {host.Scene.Routines.ActiveCount}");
            output.WriteLine($"soak-heap-growth-bytes: {(finalHeap - settledHeap).ToString(CultureInfo.InvariantCulture)}");

            // A cache that fills as new environment sets appear stops growing; a leak grows in the second half too.
            output.WriteLine($"soak-heap-growth-second-half-bytes: {(finalHeap - halfwayHeap).ToString(CultureInfo.InvariantCulture)}");
            output.WriteLine($"soak-wall-seconds: {watch.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void RunFor(HeadlessHost host, double seconds)
    {
        for (var i = 0; i < (int)(seconds / FrameTime); i++)
        {
            host.Step(1, FrameTime);
        }
    }

    private static int AllObjects(HeadlessHost host)
    {
        var n = 0;
        foreach (var root in host.Scene.RootObjects)
        {
            n += root.GetComponentsInChildren<Engine.Scenes.Transform>(true).Length;
        }

        return n;
    }

    private static int PooledObjects()
    {
        var total = 0;
        foreach (var key in PoolKeys)
        {
            total += ObjectPool.CountComplete(key);
        }

        return total;
    }
}
