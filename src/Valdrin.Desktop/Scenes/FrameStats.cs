using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Lobby;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// Measures wall-clock frame times at the render phase from the very first frame (a hitch while the game starts
/// counts) and prints a summary (--stats). Allocation is reported for steady frames only, after a warm-up.
/// </summary>
public sealed class FrameStats : IFrameSystem
{
    private const int WarmUpFrames = 30;

    // Room for about 18 minutes at 60 fps; later frames are not recorded, so measuring never allocates.
    private const int Capacity = 1 << 16;
    private readonly List<double> _frameMs = new(Capacity);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly GameHost _host;
    private double _last;
    private int _seen;
    private double _buildMs;
    private double _submitMs;
    private int _renderFrames;
    private long _allocatedAtWarmUp;
    private double _startToLobbyMs = -1;

    private FrameStats(GameHost host)
    {
        _host = host;
    }

    public static FrameStats Install(GameHost host)
    {
        var stats = new FrameStats(host);
        host.Loop.AddSystem(FramePhase.Render, stats);
        return stats;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        if (_seen++ == WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }

        if (_frameMs.Count < Capacity)
        {
            _frameMs.Add(now - _last);
            if (_host.Services.Get<RaylibRenderer>() is { Enabled: true } renderer)
            {
                // This system runs after the renderer, so these are this frame's figures.
                _buildMs += renderer.BuildMilliseconds;
                _submitMs += renderer.SubmitMilliseconds;
                _renderFrames++;
            }
        }

        if (_startToLobbyMs < 0 && IsLobbyShown())
        {
            _startToLobbyMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        _last = now;
    }

    // The frames over a hitch's length, so that a long one can be traced to what the game was doing then.
    private string LongFrames(CultureInfo invariant)
    {
        const double HitchMs = 50;
        const int Listed = 12;
        var frames = new List<string>();
        var count = 0;
        for (var i = 0; i < _frameMs.Count; i++)
        {
            if (_frameMs[i] > HitchMs && count++ < Listed)
            {
                frames.Add(string.Create(invariant, $"{i}: {_frameMs[i]:F0}"));
            }
        }

        return count == 0 ? "frames-over-50-ms: 0" : $"frames-over-50-ms: {count} ({string.Join(", ", frames)}{(count > Listed ? ", …" : string.Empty)})";
    }

    public void Print(TextWriter output)
    {
        // Read before the summary below allocates its own arrays.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp;
        if (_frameMs.Count == 0)
        {
            output.WriteLine("frames-measured: 0");
            return;
        }

        var worstFrame = 0;
        for (var i = 1; i < _frameMs.Count; i++)
        {
            worstFrame = _frameMs[i] > _frameMs[worstFrame] ? i : worstFrame;
        }

        var sorted = _frameMs.Order().ToArray();
        var average = sorted.Average();
        var invariant = CultureInfo.InvariantCulture;
        output.WriteLine($"frames-measured: {sorted.Length}");
        output.WriteLine(string.Create(invariant, $"fps-avg: {1000.0 / average:F1}"));
        output.WriteLine(string.Create(invariant, $"frame-ms-avg: {average:F2}"));
        output.WriteLine(string.Create(invariant, $"frame-ms-p50: {Percentile(sorted, 0.50):F2}"));
        output.WriteLine(string.Create(invariant, $"frame-ms-p99: {Percentile(sorted, 0.99):F2}"));
        output.WriteLine(string.Create(invariant, $"frame-ms-worst: {sorted[^1]:F2} (frame {worstFrame})"));
        output.WriteLine(LongFrames(invariant));
        if (_startToLobbyMs >= 0)
        {
            output.WriteLine(string.Create(invariant, $"start-to-lobby-ms: {_startToLobbyMs:F0}"));
        }

        output.WriteLine(string.Create(invariant, $"rss-mb: {Environment.WorkingSet / (1024.0 * 1024.0):F1}"));
        output.WriteLine(string.Create(invariant, $"jit-methods: {System.Runtime.JitInfo.GetCompiledMethodCount()} ({System.Runtime.JitInfo.GetCompiledILBytes() / 1024} KB of IL)"));
        var gc = GC.GetGCMemoryInfo();
        output.WriteLine(string.Create(invariant, $"gc-heap-mb: {gc.HeapSizeBytes / (1024.0 * 1024.0):F1} (committed {gc.TotalCommittedBytes / (1024.0 * 1024.0):F1}, large objects {gc.GenerationInfo[3].SizeAfterBytes / (1024.0 * 1024.0):F1})"));

        var steadyFrames = sorted.Length - WarmUpFrames;
        if (steadyFrames > 0)
        {
            output.WriteLine(string.Create(invariant, $"alloc-bytes-per-frame-after-{WarmUpFrames}: {allocated / (double)steadyFrames:F0}"));
        }
        if (_renderFrames > 0)
        {
            output.WriteLine(string.Create(invariant, $"render-build-ms-avg: {_buildMs / _renderFrames:F2}"));
            output.WriteLine(string.Create(invariant, $"render-submit-ms-avg: {_submitMs / _renderFrames:F2}"));
        }
    }

    // The first frame that shows the lobby: the application is in its lobby state and the loading screen is gone.
    private static bool IsLobbyShown()
        => ApplicationController.StateMachine is { State: (int)EApplicationState.Lobby }
            && LobbyController.Instance is not null
            && LoadingScreenWidget.Instance is { Active: false };

    private static double Percentile(double[] sorted, double fraction)
        => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
}
