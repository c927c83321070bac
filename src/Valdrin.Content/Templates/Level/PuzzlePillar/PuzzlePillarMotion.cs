using Engine.Mathematics;

namespace Valdrin.Content.Templates.Level.PuzzlePillar;

/// <summary>The pillar's authored motion: the quarter turn of a section and the sinking of the solved pillar.</summary>
public static class PuzzlePillarMotion
{
    public const float TurnDuration = 0.26f;

    public const float HideDuration = 1.1f;

    /// <summary>A stone drum swung by hand: quick out, a small overshoot, settling on its quarter.</summary>
    public static AnimationCurve CreateRotationCurve() =>
        new(new Keyframe(0f, 0f, 0f, 7f), new Keyframe(TurnDuration * 0.7f, 1.07f, 0f, 0f), new Keyframe(TurnDuration, 1f, 0f, 0f));

    /// <summary>Sinking: a slow start as it unlocks, then steady, easing into the ground.</summary>
    public static AnimationCurve CreateHideCurve() =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.25f, 0.08f), new Keyframe(HideDuration, 1f, 0f, 0f));
}
