/*
 * Forwards reads and writes to the TimeState of the current host, looked up again on each access,
 * so values follow a change of host.
 */
namespace Engine.Hosting;

/// <summary>Static view of the running host's frame timing.</summary>
public static class Time
{
    private static readonly TimeState Idle = new();

    public static TimeState State => GameHost.Current?.Time ?? Idle;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static double GameTime => State.GameTime;

    public static double UnscaledTime => State.UnscaledTime;

    public static long FrameCount => State.FrameCount;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        // With no host running, the value stays in the shared idle state and does not carry over
        // to a later host.
        set => State.TargetFrameRate = value;
    }
}
