/*
 * Counts frames in Update to run a benchmark as a chain of passes, even ones through the render
 * path and odd ones raw, switching between them with UseRenderPath. Each pass lets WarmUpFrames go
 * by, then times MeasuredFrames and adds the results to running totals, where index 0 is the
 * render path and 1 is raw. After Rounds * 2 passes it prints the averages and asks the host to
 * quit. With the defaults that is 8 passes of 230 frames.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// Alternates the render-path pass and the raw pass in several rounds (a shared machine's load drifts; interleaving
/// keeps the comparison fair), each after a short warm-up, then prints both frame rates and their ratio.
/// </summary>
public sealed class SpriteBenchDirector : Behaviour
{
    private readonly Stopwatch _clock = new();
    private readonly double[] _seconds = new double[2];
    private readonly double[] _buildMs = new double[2];
    private readonly double[] _submitMs = new double[2];
    private double _rawDrawMs;
    private readonly double[] _frames = new double[2];
    private int _frame;
    private int _pass;

    public int Rounds { get; set; } = 4;

    public int WarmUpFrames { get; set; } = 30;

    public int MeasuredFrames { get; set; } = 200;

    public int SpriteCount { get; set; }

    public RaylibRenderer? Renderer { get; set; }

    public RawSpriteDrawer? Raw { get; set; }

    /// <summary>Switches to the render path (true) or the raw pass (false).</summary>
    public Action<bool>? UseRenderPath { get; set; }

    protected override void Start() => UseRenderPath?.Invoke(true);

    protected override void Update()
    {
        var mode = _pass % 2;
        _frame++;
        // _frame is already 1 at the first check, so the clock relies on WarmUpFrames being at
        // least 1. With 30, frames 31 to 230 are the 200 measured ones.
        if (_frame == WarmUpFrames)
        {
            _clock.Restart();
            return;
        }

        if (_frame > WarmUpFrames && Renderer is not null && mode == 0)
        {
            _buildMs[0] += Renderer.BuildMilliseconds;
            _submitMs[0] += Renderer.SubmitMilliseconds;
        }

        if (_frame > WarmUpFrames && Raw is not null && mode == 1)
        {
            _rawDrawMs += Raw.DrawMilliseconds;
        }

        if (_frame < WarmUpFrames + MeasuredFrames)
        {
            return;
        }

        // Elapsed is wall time over whole frames, so it also holds work outside the build, submit
        // and draw figures.
        _seconds[mode] += _clock.Elapsed.TotalSeconds;
        _frames[mode] += MeasuredFrames;
        _frame = 0;
        _pass++;
        if (_pass < Rounds * 2)
        {
            UseRenderPath?.Invoke(_pass % 2 == 0);
            return;
        }

        var invariant = CultureInfo.InvariantCulture;
        // Total frames over total time, not a mean of the rounds' rates: 800 frames in 4 seconds
        // give 200.0.
        var renderFps = _frames[0] / _seconds[0];
        var rawFps = _frames[1] / _seconds[1];
        Console.WriteLine($"sprites: {SpriteCount}");
        // The invariant culture keeps a decimal point in the output whatever the machine's locale.
        Console.WriteLine(string.Create(invariant, $"render-path-fps: {renderFps:F1}"));
        Console.WriteLine(string.Create(invariant, $"raw-raylib-fps: {rawFps:F1}"));
        Console.WriteLine(string.Create(invariant, $"render-vs-raw-ratio: {renderFps / rawFps:F3}"));
        Console.WriteLine(string.Create(invariant, $"render-path-build-ms: {_buildMs[0] / _frames[0]:F2}"));
        Console.WriteLine(string.Create(invariant, $"render-path-submit-ms: {_submitMs[0] / _frames[0]:F2}"));
        Console.WriteLine(string.Create(invariant, $"raw-draw-ms: {_rawDrawMs / _frames[1]:F2}"));
        GameHost.Current?.Quit();
    }
}
