namespace Engine.Routines;

/// <summary>
/// Waits for seconds of scaled game time; does not advance while the time scale is 0. Reusable: the length is read
/// when it is yielded, so a routine can set a new one before each yield instead of allocating another wait.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
