using Engine.Animation;
using Engine.Mathematics;
using Tessik.VariableObjects;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.Seesaw;

/// <summary>
/// The seesaw's authored motion: the block's fall (accelerating, striking the plank's end just as the plank must tip,
/// then on into the pit with a small bounce), the plank's quarter turn, and the block's idle hover.
/// </summary>
public static class SeesawAnimations
{
    public const string IdleState = "Idle";
    public const string GlowPath = "Glow";
    public const string VisualPath = "Visual";

    /// <summary>The halo sits behind the stone, under the bobbing picture.</summary>
    public const string GlowCurvePath = VisualPath + "/" + GlowPath;

    public const float FallDuration = 0.82f;

    public const float TipDuration = 0.3f;

    /// <summary>How far along its fall the block is when it meets the plank's end.</summary>
    public static float ContactFactor =>
        (SeesawLayout.HangingY - SeesawLayout.BlockHalf) / (SeesawLayout.HangingY - SeesawLayout.LandedY);

    public static AnimationCurveObject CreateFallCurve()
    {
        var contact = ContactFactor;
        var at = LevelElement_Seesaw.FallLaunchPlaybackPosition;

        // Falling from rest: the factor grows with the square of time and reaches the plank at the tipping moment.
        var speed = 2f * contact / at;
        return new AnimationCurveObject(new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 0f),
            new Keyframe(at * 0.5f, contact * 0.25f, speed * 0.5f, speed * 0.5f),
            new Keyframe(at, contact, speed, speed),
            new Keyframe(0.72f, 1f, speed, -1.5f),
            new Keyframe(0.77f, 0.96f, 0f, 0f),
            new Keyframe(FallDuration, 1f, 1.5f, 0f)))
        {
            Name = "SeesawBlockFallCurve",
        };
    }

    /// <summary>Snaps over fast and overshoots a touch before settling.</summary>
    public static AnimationCurveObject CreateRotationCurve() => new(new AnimationCurve(
        new Keyframe(0f, 0f, 0f, 6f),
        new Keyframe(0.2f, 1.04f, 0f, 0f),
        new Keyframe(TipDuration, 1f, 0f, 0f)))
    {
        Name = "SeesawRotationCurve",
    };

    /// <summary>The hanging block bobs and its halo breathes; the animator is switched off when the block lands.</summary>
    public static AnimatorController CreateIdleController()
    {
        var idle = new AnimationClip(IdleState, loop: true)
            .AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.8f, 0.03f), new Keyframe(1.6f, 0f)), VisualPath)
            .AddCurve(AnimatedProperty.SpriteAlpha, new AnimationCurve(
                new Keyframe(0f, 0.45f), new Keyframe(0.8f, 1f), new Keyframe(1.6f, 0.45f)), GlowCurvePath);
        var controller = new AnimatorController("SeesawBlock");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(IdleState, idle);
        return controller;
    }
}
