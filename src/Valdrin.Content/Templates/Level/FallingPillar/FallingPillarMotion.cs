using Engine.Mathematics;
using Tessik.Camera;

namespace Valdrin.Content.Templates.Level.FallingPillar;

/// <summary>The pillar's authored motion: its fall and spin, the hit flash, the debris flicker and the two shakes.</summary>
public static class FallingPillarMotion
{
    public const float FallDuration = 0.55f;

    public const float FallDurationMediumHard = 0.4f;

    public static readonly CameraShakeData DropShake = new() { Strength = 0.05f, DecreaseFactor = 0.012f, Points = 4, Duration = 0.25f };

    public static readonly CameraShakeData ExplodeShake = new() { Strength = 0.07f, DecreaseFactor = 0.012f, Points = 5, Duration = 0.3f };

    /// <summary>The share of the height still to fall: it drops like a stone, slow at first and ever faster.</summary>
    public static AnimationCurve CreateFallCurve(float duration) =>
        new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(duration, 0f, -2.2f / duration, 0f));

    /// <summary>Whole turns about its own axis, slowing as it lands so it comes to rest facing the player.</summary>
    public static AnimationCurve CreateSpinCurve(float duration, float turns) =>
        new(new Keyframe(0f, 0f, 0f, 720f * turns / duration), new Keyframe(duration, 360f * turns, 0f, 0f));

    /// <summary>The flash of a hit: a dip and back, under a quarter of a second.</summary>
    public static AnimationCurve CreateDamageOpacityCurve() =>
        new(new Keyframe(0f, 0.55f), new Keyframe(0.06f, 1f), new Keyframe(0.12f, 0.65f), new Keyframe(0.2f, 1f));

    /// <summary>The debris lies still a moment, flickers twice and fades out.</summary>
    public static AnimationCurve CreateChunkFlickerCurve() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(0.7f, 0.35f), new Keyframe(0.8f, 1f), new Keyframe(0.9f, 0.35f), new Keyframe(1.0f, 0.8f), new Keyframe(1.3f, 0f));
}
