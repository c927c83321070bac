using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Replay;
using Valdrin.Autoplay;
using Valdrin.Replays;

namespace Valdrin.Bench;

/// <summary>
/// What recording costs: an autoplayed run with its recorder on and off in alternating blocks of frames, as a game
/// records by default (each run) and with a session file too; and the size of a ten-minute session recording. That a
/// recorded frame allocates nothing is a test's to show: the game's own allocations vary more between blocks.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int WarmupFrames = 6000;
    private const int Pairs = 600;
    private const int FramesPerBlock = 20;
    private const double SessionSeconds = 600;

    public string Name => "replay";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-bench-replay-");
        try
        {
            // The first game of the process pays for jitting the whole game: its frames say little about a frame.
            MeasureOverhead(TextWriter.Null, data.FullName, "warmup", withSession: false);

            // As a game records by default (each run into the data folder), then with a --record session file too.
            MeasureOverhead(output, data.FullName, "record", withSession: false);
            MeasureOverhead(output, data.FullName, "record-session", withSession: true);
            MeasureSize(output, data.FullName);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void MeasureOverhead(TextWriter output, string dataFolder, string prefix, bool withSession)
    {
        using var host = new HeadlessHost(seed: 2, Path.Combine(dataFolder, prefix));
        var autoplayer = Autoplayer.Install(host, BenchGame.Start(host));
        var session = withSession ? Path.Combine(dataFolder, prefix + ReplayFormat.Extension) : null;
        using var recorder = ReplayRecorder.Install(host, Settings(dataFolder, session));
        var source = RecordingInputSource.Wrap(host);

        // Warm up, recording: into the run, and far enough that its pools are full and every path (the recorder's
        // too) has reached its optimised code.
        host.StepUntil(() => autoplayer.IsPlaying, 3600);
        host.Step(WarmupFrames, FrameTime);

        // One game, its recorder switched on and off in short blocks, a pair at a time with the order turned round
        // every pair: two hosts side by side differ by more than a recorder costs, and what is on screen changes
        // the game's own cost. The median of the pairs' ratios leaves out the odd collection or page fault.
        var ratios = new double[Pairs];
        double onSeconds = 0;
        double offSeconds = 0;
        for (var pair = 0; pair < Pairs; pair++)
        {
            double on;
            double off;
            if (pair % 2 == 0)
            {
                on = Measure(host, source, recorder, true);
                off = Measure(host, source, recorder, false);
            }
            else
            {
                off = Measure(host, source, recorder, false);
                on = Measure(host, source, recorder, true);
            }

            ratios[pair] = on / off;
            onSeconds += on;
            offSeconds += off;
        }

        Array.Sort(ratios);
        var frames = Pairs * (double)FramesPerBlock;

        // Then the recorder's own calls timed directly, apart, since the stopwatch round them costs a frame too.
        var timed = new TimedRecorder(recorder);
        host.Loop.RemoveSystem(FramePhase.Render, recorder);
        source.Sink = timed;
        host.Loop.AddSystem(FramePhase.Render, timed);
        var ownStart = Stopwatch.GetTimestamp();
        host.Step(Pairs * FramesPerBlock, FrameTime);
        var ownFrameSeconds = Stopwatch.GetElapsedTime(ownStart).TotalSeconds;
        output.WriteLine($"{prefix}-frame-us: {(onSeconds * 1e6 / frames).ToString("F1", CultureInfo.InvariantCulture)}");
        output.WriteLine($"{prefix}-unrecorded-frame-us: {(offSeconds * 1e6 / frames).ToString("F1", CultureInfo.InvariantCulture)}");
        output.WriteLine($"{prefix}-overhead-ratio: {ratios[Pairs / 2].ToString("F3", CultureInfo.InvariantCulture)}");

        // The recorder's own calls timed directly: what it adds to a frame without the noise of the frames around it.
        output.WriteLine($"{prefix}-own-us-per-frame: {(timed.Seconds * 1e6 / frames).ToString("F2", CultureInfo.InvariantCulture)}");
        output.WriteLine($"{prefix}-own-share: {(timed.Seconds / ownFrameSeconds).ToString("F4", CultureInfo.InvariantCulture)}");
    }

    private static double Measure(HeadlessHost host, RecordingInputSource source, ReplayRecorder recorder, bool recording)
    {
        source.Sink = recording ? recorder : null;
        if (recording)
        {
            host.Loop.AddSystem(FramePhase.Render, recorder);
        }
        else
        {
            host.Loop.RemoveSystem(FramePhase.Render, recorder);
        }

        var start = Stopwatch.GetTimestamp();
        host.Step(FramesPerBlock, FrameTime);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static void MeasureSize(TextWriter output, string dataFolder)
    {
        var path = Path.Combine(dataFolder, "ten-minutes.vreplay");
        using (var host = new HeadlessHost(seed: 1, Path.Combine(dataFolder, "size")))
        {
            var autoplayer = Autoplayer.Install(host, BenchGame.Start(host));
            using var recorder = ReplayRecorder.Install(host, Settings(dataFolder, path) with { RunFolder = null });
            var session = AutoplaySession.Install(host, autoplayer, 1, SessionSeconds, _ => { });
            while (!session.IsFinished)
            {
                host.Step(1, FrameTime);
            }
        }

        output.WriteLine($"record-10min-bytes: {new FileInfo(path).Length}");
    }

    private static ReplayRecorderSettings Settings(string dataFolder, string? session) => new()
    {
        GameVersion = "bench",
        Seed = 1,
        RunFolder = Path.Combine(dataFolder, "runs"),
        SessionPath = session,
    };

    /// <summary>The recorder with a stopwatch round its two calls a frame: its own share of the frame, measured directly.</summary>
    private sealed class TimedRecorder(ReplayRecorder inner) : IInputFrameSink, IFrameSystem
    {
        public double Seconds { get; private set; }

        public void OnInputFrame(InputFrame frame)
        {
            var start = Stopwatch.GetTimestamp();
            inner.OnInputFrame(frame);
            Seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        public void Run(FramePhase phase, float deltaTime)
        {
            var start = Stopwatch.GetTimestamp();
            inner.Run(phase, deltaTime);
            Seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }
}
