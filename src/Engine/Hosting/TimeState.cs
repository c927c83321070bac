namespace Engine.Hosting;

/// <summary>The frame timing of one host. <see cref="Time"/> is the static view of the running host's values.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _frameDeltaTime;

    /// <summary>Scaled time of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>0 pauses game time, game-time waits and physics; never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>A frame longer than this (a stall) is cut down to it before scaling.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public double GameTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public double FixedTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal bool InFrame { get; private set; }

    /// <summary>The frame a routine step belongs to: the running frame, or the last one between frames.</summary>
    internal long FrameStamp => InFrame ? FrameCount : FrameCount - 1;

    internal void BeginFrame(double unscaledDelta)
    {
        InFrame = true;
        var delta = (float)Math.Clamp(unscaledDelta, 0d, MaximumDeltaTime);
        UnscaledDeltaTime = delta;
        _frameDeltaTime = delta * _timeScale;
        UnscaledTime += delta;
        GameTime += _frameDeltaTime;
        FixedAccumulator += _frameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
