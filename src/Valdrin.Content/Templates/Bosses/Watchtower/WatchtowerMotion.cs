/*
 * Builds the fight's animation data in code: shake settings, reusable curves and one animator
 * controller each for the eyes and the wraith. The shakes are created once and shared, while each
 * Create method builds new objects on every call. Clips reach the object they move through a child
 * path, so the hierarchy they play on must use the same child names. State and trigger names taken
 * from the eye and wraith classes tie the controllers to the game code that drives them.
 */
using Engine.Animation;
using Engine.Mathematics;
using Tessik.Camera;
using Valdrin.Game.Bosses.Watchtower;

namespace Valdrin.Content.Templates.Bosses.Watchtower;

/// <summary>The watchtower's authored motion: the eyes' turn and bob, the wraith's hover, flinch and fading death, debris and shakes.</summary>
public static class WatchtowerMotion
{
    /// <summary>
    /// The eye's bob curve is bound to this path, so renaming the child without changing the
    /// constant leaves the curve without its target. BodyPath does the same for the wraith's
    /// curves.
    /// </summary>
    public const string VisualPath = "Visual";
    public const string BodyPath = "Body";
    public const string IdleState = "Idle";
    public const string HitState = "Hit";
    public const string DeathState = "Death";

    /// <summary>
    /// The four shakes are graded: strength and duration both rise from the shot (0.02 for 0.12)
    /// through the eye hit and explosion to the wraith hit (0.07 for 0.3).
    /// </summary>
    public static readonly CameraShakeData ShootShake = new() { Strength = 0.02f, DecreaseFactor = 0.01f, Points = 3, Duration = 0.12f };

    public static readonly CameraShakeData EyeHitShake = new() { Strength = 0.03f, DecreaseFactor = 0.01f, Points = 3, Duration = 0.15f };

    public static readonly CameraShakeData ExplosionShake = new() { Strength = 0.06f, DecreaseFactor = 0.012f, Points = 4, Duration = 0.22f };

    public static readonly CameraShakeData WraithHitShake = new() { Strength = 0.07f, DecreaseFactor = 0.012f, Points = 5, Duration = 0.3f };

    /// <summary>A quick turn with a small overshoot at the end.</summary>
    public static AnimationCurve CreateFlipCurve() =>
        new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.2f, 1.06f, 0f, 0f), new Keyframe(0.28f, 1f, 0f, 0f));

    /// <summary>The debris stays bright, then flickers away.</summary>
    public static AnimationCurve CreateChunksAlphaCurve() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.6f, 0.3f), new Keyframe(0.7f, 1f), new Keyframe(1.0f, 0f));

    /// <summary>A slow rise and fall, one loop in two seconds.</summary>
    public static AnimationCurve CreateBobCurve() =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f), new Keyframe(2f, 0f, 0f, 0f));

    /// <summary>
    /// A single looping state with no parameters or transitions, so the eye keeps bobbing without
    /// any trigger.
    /// </summary>
    public static AnimatorController CreateEyeController()
    {
        // The curve starts and ends at 0 with its peak of 0.015 at 0.7, so the 1.4 loop closes
        // without a jump. It moves only the child, which leaves the eye root's own position free.
        var bob = new AnimationClip(LevelElement_Watchtower_Eye.BobState, loop: true)
            .AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.7f, 0.015f), new Keyframe(1.4f, 0f)), VisualPath);
        var controller = new AnimatorController("WatchtowerEye");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(LevelElement_Watchtower_Eye.BobState, bob);
        return controller;
    }

    /// <summary>Idle; a hit flickers the body and comes back; death fades it away as it sinks.</summary>
    public static AnimatorController CreateWraithController()
    {
        var controller = new AnimatorController("WatchtowerWraith");
        // Both triggers must be declared under the names the wraith class holds, since the
        // transitions below test those same names.
        controller.AddParameter(LevelElement_Watchtower_Wraith.HitTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(LevelElement_Watchtower_Wraith.DeathTrigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(IdleState, new AnimationClip(IdleState, loop: true)
            .AddCurve(AnimatedProperty.SpriteAlpha, AnimationCurve.Constant(0f, 1f, 1f), BodyPath));
        // Both curves finish at rest at 0.3, with alpha 1 and X 0. Idle drives only alpha, so a
        // hit clip that ended off centre would have nothing in idle to bring the body back.
        var hit = layer.AddState(HitState, new AnimationClip(HitState, loop: false)
            .AddCurve(AnimatedProperty.SpriteAlpha, new AnimationCurve(
                new Keyframe(0f, 0.2f), new Keyframe(0.08f, 1f), new Keyframe(0.16f, 0.3f), new Keyframe(0.3f, 1f)), BodyPath)
            .AddCurve(AnimatedProperty.LocalPositionX, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.05f, 0.05f), new Keyframe(0.3f, 0f)), BodyPath));
        // Does not loop and has no exit of its own, so it ends on alpha 0. The sinking is a squash
        // of the body's height to 0.4, not a movement.
        var death = layer.AddState(DeathState, new AnimationClip(DeathState, loop: false)
            .AddCurve(AnimatedProperty.SpriteAlpha, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.1f, 0.2f), new Keyframe(0.2f, 1f), new Keyframe(1.2f, 0f)), BodyPath)
            .AddCurve(AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1.2f, 0.4f)), BodyPath));
        layer.DefaultState = idle;
        // Starting from any state lets a hit interrupt whatever is playing, so idle needs no
        // transition of its own.
        layer.AddAnyStateTransition(hit).When(AnimatorConditionMode.If, LevelElement_Watchtower_Wraith.HitTrigger);
        layer.AddAnyStateTransition(death).When(AnimatorConditionMode.If, LevelElement_Watchtower_Wraith.DeathTrigger);
        // No condition is set here; the exit time alone returns the wraith to idle after the
        // flicker.
        hit.AddTransition(idle).HasExitTime = true;
        return controller;
    }
}
