using System.Numerics;
using Engine.Mathematics;
using P = Valdrin.Content.Art.Sprites.Sequence.SequencePainter;

namespace Valdrin.Content.Templates.Level.Sequence;

/// <summary>
/// Where the sequence's parts sit, in the element's own units: x from its centre, y = 0 the walking surface. One
/// long strip with the barrier near its far end; the floating zone starts before the nodes come into view and ends
/// at the barrier, and a low band in it lifts the player off his feet so he drifts up and down while he floats.
/// </summary>
public static class SequenceLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float Width = 5.12f;

    public const float BarrierX = 1.6f;

    public const float CurtainHalfWidth = P.CurtainWidth / 200f;

    public const float NodeSpacing = 0.3f;

    public const float BottomRowY = 0.72f;

    public const float TopRowY = 1.18f;

    /// <summary>How slow the player drifts while the barrier waits for him.</summary>
    public const float TimeDilation = 0.3f;

    public const float TargetGravityScalar = 0.3f;

    /// <summary>A lift a little stronger than his lightened, slowed weight: he rises while in the band and sinks back above it.</summary>
    public static readonly Vector3 AntiGravForce = new(0f, 0.09f, 0f);

    public const float FloatZoneLeft = BarrierX - 3.4f;

    public const float FloatZoneRight = BarrierX - CurtainHalfWidth;

    public const float LiftBandTop = 0.12f;

    /// <summary>Back to front: the curtain, the frame, the plates and nodes, the character (0), the tap areas.</summary>
    public const float CurtainZ = 0.5f;

    public const float FrameZ = 0.45f;

    public const float NodeZ = 0.3f;

    public const float GroundZ = 0.6f;

    /// <summary>Nearer the camera than the tap catcher, so a tap on a node is not a shot.</summary>
    public const float TapZ = -0.5f;

    public static readonly int[] ScoreAmount = [10, 20, 30];

    public static float NodeX(int position) => BarrierX + ((position - 1.5f) * NodeSpacing);

    /// <summary>Trigger boxes as (centre x, centre y, width, height).</summary>
    public static Vector4 FloatZone => Box(FloatZoneLeft, FloatZoneRight, 0f, 2.6f);

    public static Vector4 LiftBand => Box(FloatZoneLeft, FloatZoneRight, 0f, LiftBandTop);

    /// <summary>A thin box on the curtain's near edge, taller than any float.</summary>
    public static Vector4 KillTrigger => Box(FloatZoneRight, FloatZoneRight + 0.1f, 0f, 2.6f);

    public static Vector2 NodeTapSize => new(0.28f, 0.34f);

    /// <summary>From white to spent yellow over half a second, easing out.</summary>
    public static AnimationCurve CreatePowerDownCurve(float delay) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(delay, 0f, 0f, 0f), new Keyframe(delay + 0.5f, 1f, 0f, 0f));

    private static Vector4 Box(float left, float right, float bottom, float top) =>
        new((left + right) / 2f, (bottom + top) / 2f, right - left, top - bottom);
}
