using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Runs the frame loop in a native window on the real clock. Render-phase systems draw between the frame's
/// begin and end; Escape does not close the window, the close button does.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private readonly WindowSettings _settings;
    private bool _windowOpen;
    private int _appliedFrameRate;

    /// <param name="clock">The real clock unless given; a playback steps a manual one by its recorded frame times.</param>
    public RaylibHost(WindowSettings settings, IPlatform platform, int seed, IClock? clock = null)
        : base(clock ?? new StopwatchClock(), platform, seed)
    {
        _settings = settings;
    }

    public int FramesRun { get; private set; }

    /// <summary>How many frames to run in the next pass of the loop (0 only redraws); one each pass when not set.</summary>
    public Func<int>? FramePacer { get; set; }

    /// <summary>Opens the window; false (with the reason logged) when there is no display.</summary>
    public bool OpenWindow()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Log.Error("RaylibHost.OpenWindow: no display is available (DISPLAY is not set); run under a desktop session, xvfb-run, or with --headless.");
            return false;
        }

        RaylibCs.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Uncapped means what the machine can do, so vertical sync must not hold it to the display's rate.
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if ((_settings.FrameRateOverride ?? _settings.TargetFrameRate) > 0)
        {
            flags |= Raylib_cs.ConfigFlags.VSyncHint;
        }

        RaylibCs.SetConfigFlags(flags);
        RaylibCs.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        RaylibCs.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RaylibCs.SetWindowMinSize(480, 270);
        Time.TargetFrameRate = _settings.TargetFrameRate;
        _appliedFrameRate = _settings.FrameRateOverride ?? _settings.TargetFrameRate;
        RaylibCs.SetTargetFPS(_appliedFrameRate);
        _windowOpen = true;
        return true;
    }

    /// <summary>Gives the open window its icon, for the task bar and the title bar.</summary>
    public unsafe void SetWindowIcon(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (!_windowOpen)
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);

        // Handed over as they are (the window system copies them), so that no image codec loads just for this.
        fixed (Color32* data = pixels)
        {
            RaylibCs.SetWindowIcon(new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// Runs frames until the window is closed, <see cref="GameHost.Quit"/> is called or <paramref name="frameLimit"/>
    /// frames have run; the last frame is saved to <paramref name="screenshotPath"/> when one is given.
    /// </summary>
    public void Run(int? frameLimit = null, string? screenshotPath = null)
    {
        if (!_windowOpen)
        {
            throw new InvalidOperationException("Open the window first.");
        }

        while (!RaylibCs.WindowShouldClose() && !QuitRequested)
        {
            var wanted = _settings.FrameRateOverride ?? Time.TargetFrameRate;
            if (wanted != _appliedFrameRate)
            {
                _appliedFrameRate = wanted;
                RaylibCs.SetTargetFPS(Math.Max(0, _appliedFrameRate));
            }

            if (RaylibCs.IsKeyPressed(Raylib_cs.KeyboardKey.F11))
            {
                // Borderless rather than exclusive full screen: it switches instantly and behaves on every desktop.
                RaylibCs.ToggleBorderlessWindowed();
            }

            RaylibCs.BeginDrawing();
            RaylibCs.ClearBackground(Raylib_cs.Color.Black);
            var frames = FramePacer?.Invoke() ?? 1;
            if (frames <= 0)
            {
                Loop.RunRenderOnly();
            }

            for (var i = 0; i < frames && !QuitRequested; i++)
            {
                RunFrame();
            }

            FramesRun++;
            var last = frameLimit is { } limit && FramesRun >= limit;
            if (last && screenshotPath is not null)
            {
                Screenshot.SaveBackBuffer(screenshotPath);
            }

            RaylibCs.EndDrawing();
            if (last)
            {
                break;
            }
        }
    }

    protected override void OnShutdown()
    {
        if (_windowOpen)
        {
            RaylibCs.CloseWindow();
            _windowOpen = false;
        }
    }
}
