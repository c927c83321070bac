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
    private const int FirstMinuteFrames = 3600;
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

        // The first minute of play still meets most pooled instances, shots and effects for the first time (their
        // first start, first-use caches); it is reported apart from the steady stretch after it.
        var firstMinute = new AllocationTally();
        var steady = new AllocationTally();
        var playingFrames = 0;
        var budget = 60 * 60 * 20;
        while (steady.Frames < SteadyFramesWanted && budget-- > 0)
        {
            var wasPlaying = autoplayer.IsPlaying;
            var placed = autoplayer.Report?.ElementsPlaced ?? 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            playingFrames = wasPlaying && autoplayer.IsPlaying ? playingFrames + 1 : 0;
            var placing = (autoplayer.Report?.ElementsPlaced ?? 0) != placed;

            // Only frames in the middle of a run count: the first seconds of a new run still fill pools.
            if (playingFrames > 600 + FirstMinuteFrames)
            {
                steady.Add(bytes, placing);
            }
            else if (playingFrames > 600)
            {
                firstMinute.Add(bytes, placing);
            }
        }

        output.WriteLine($"run-steady-frames: {steady.Frames}");
        output.WriteLine($"run-steady-alloc-bytes: {steady.Bytes}");
        output.WriteLine($"run-alloc-bytes-per-frame: {Ratio(steady.Bytes, steady.Frames)}");

        // The split shows where it goes: building the next element, or everything else (shots, hits, pick-ups, reports).
        output.WriteLine($"run-alloc-bytes-per-element-placed: {Ratio(steady.PlacingBytes, steady.PlacingFrames)}");
        output.WriteLine($"run-alloc-bytes-per-other-frame: {Ratio(steady.Bytes - steady.PlacingBytes, steady.Frames - steady.PlacingFrames)}");
        output.WriteLine($"run-alloc-bytes-per-frame-first-minute: {Ratio(firstMinute.Bytes, firstMinute.Frames)}");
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

    private sealed class AllocationTally
    {
        public long Bytes { get; private set; }

        public int Frames { get; private set; }

        public long PlacingBytes { get; private set; }

        public int PlacingFrames { get; private set; }

        public void Add(long bytes, bool placing)
        {
            Bytes += bytes;
            Frames++;
            if (placing)
            {
                PlacingBytes += bytes;
                PlacingFrames++;
            }
        }
    }
}
