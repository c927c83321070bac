using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Valdrin.Autoplay;

namespace Valdrin.Bench;

/// <summary>
/// The real game played by the autoplayer on a manual clock: allocations of frames in the middle of a run, and game
/// seconds per wall-clock second over runs back to back (loading, deaths and restarts included).
/// </summary>
public sealed class RunBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int SteadyFramesWanted = 3000;
    private const double SessionSeconds = 600;

    public string Name => "run";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-bench-");
        try
        {
            MeasureSteadyFrames(output, data.FullName);
            MeasureSimSpeed(output, data.FullName);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void MeasureSteadyFrames(TextWriter output, string dataFolder)
    {
        using var host = new HeadlessHost(seed: 2, Path.Combine(dataFolder, "steady"));
        var autoplayer = Start(host);

        // Warm up: the first run's pools fill, its first elements are placed and every code path is jitted once.
        host.StepUntil(() => autoplayer.IsPlaying, 3600);
        host.Step(600, FrameTime);

        long steadyBytes = 0;
        long placingBytes = 0;
        var steadyFrames = 0;
        var placingFrames = 0;
        var playingFrames = 0;
        var budget = 60 * 60 * 10;
        while (steadyFrames < SteadyFramesWanted && budget-- > 0)
        {
            var wasPlaying = autoplayer.IsPlaying;
            var placed = autoplayer.Report?.ElementsPlaced ?? 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            playingFrames = wasPlaying && autoplayer.IsPlaying ? playingFrames + 1 : 0;

            // Only frames in the middle of a run count: the first seconds of a new run still fill pools.
            if (playingFrames > 600)
            {
                steadyBytes += bytes;
                steadyFrames++;
                if ((autoplayer.Report?.ElementsPlaced ?? 0) != placed)
                {
                    placingBytes += bytes;
                    placingFrames++;
                }
            }
        }

        output.WriteLine($"run-steady-frames: {steadyFrames}");
        output.WriteLine($"run-alloc-bytes-per-frame: {Ratio(steadyBytes, steadyFrames)}");

        // The split shows where it goes: building the next element, or everything else (shots, hits, pick-ups, reports).
        output.WriteLine($"run-alloc-bytes-per-element-placed: {Ratio(placingBytes, placingFrames)}");
        output.WriteLine($"run-alloc-bytes-per-other-frame: {Ratio(steadyBytes - placingBytes, steadyFrames - placingFrames)}");
    }

    private static string Ratio(long bytes, int frames) =>
        (frames == 0 ? double.NaN : bytes / (double)frames).ToString("F1", CultureInfo.InvariantCulture);

    private static void MeasureSimSpeed(TextWriter output, string dataFolder)
    {
        using var host = new HeadlessHost(seed: 1, Path.Combine(dataFolder, "session"));
        var autoplayer = Start(host);
        var runs = 0;
        autoplayer.RunEnded += _ => runs++;
        var session = AutoplaySession.Install(host, autoplayer, 1, SessionSeconds, _ => { });
        var watch = Stopwatch.StartNew();
        while (!session.IsFinished)
        {
            host.Step(1, FrameTime);
        }

        watch.Stop();
        output.WriteLine($"run-session-runs: {runs}");
        output.WriteLine($"sim-speed: {(session.GameSeconds / watch.Elapsed.TotalSeconds).ToString("F0", CultureInfo.InvariantCulture)}");
    }

    private static Autoplayer Start(HeadlessHost host) => Autoplayer.Install(host, BenchGame.Start(host));
}
