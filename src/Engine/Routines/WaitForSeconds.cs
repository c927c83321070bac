namespace Engine.Routines;

/// <summary>Waits for seconds of scaled game time; does not advance while the time scale is 0. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
