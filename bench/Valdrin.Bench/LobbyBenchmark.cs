using System.Globalization;
using Engine.Hosting;
using Tessik.Widget;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Bench;

/// <summary>The real game resting on the lobby's main screen once it is built: allocations of its steady frames.</summary>
public sealed class LobbyBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int SteadyFrames = 3000;

    public string Name => "lobby";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-bench-");
        try
        {
            using var host = new HeadlessHost(seed: 3, data.FullName);
            BenchGame.Start(host);

            // Today's chest already given: the main screen alone, as a player sees it most of the time.
            Saves.LastDailyBonus = host.HeadlessPlatform.ManualClock.Now;
            host.Step();
            host.StepUntil(() => LoadingScreenWidget.Instance is { Active: false }, 3600);
            host.Step(WarmUpFrames, FrameTime);

            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(SteadyFrames, FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"lobby-alloc-bytes-per-frame: {(bytes / (double)SteadyFrames).ToString("F1", CultureInfo.InvariantCulture)}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
