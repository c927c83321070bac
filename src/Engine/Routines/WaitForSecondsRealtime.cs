namespace Engine.Routines;

/// <summary>Waits for seconds of unscaled time, also while the game is paused. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
