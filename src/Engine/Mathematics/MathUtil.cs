/*
 * Pure, stateless float functions for interpolating, stepping, wrapping and comparing values.
 */
namespace Engine.Mathematics;

/// <summary>Small float helpers the common engines have and the standard library lacks.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; reversed ends work too, so (20, 10, 15) gives
    /// 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so it cannot overshoot.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Flattens both ends of the ramp: 0.25 becomes 0.15625, while 0.5 stays 0.5.
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Loops <paramref name="value"/> into [0, length).</summary>
    public static float Repeat(float value, float length) => Math.Clamp(value - (MathF.Floor(value / length) * length), 0f, length);

    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 at 1000, and never drops below
    /// 1e-6.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < Math.Max(1e-6f * Math.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
