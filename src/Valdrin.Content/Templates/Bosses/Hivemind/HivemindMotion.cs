using Engine.Animation;
using Engine.Mathematics;
using Tessik.Camera;

namespace Valdrin.Content.Templates.Bosses.Hivemind;

/// <summary>
/// The Hivemind's authored motion: the combs' flicker, hit pulse and open pop, the bees' wings, rise, roll and
/// flight, the debris fade and the shakes.
/// </summary>
public static class HivemindMotion
{
    public const string CombClosedState = "Closed";
    public const string CombOpenState = "Open";
    public const string BeeFoldedState = "Folded";
    public const string BeeOpenState = "Open";
    public const string BeeDipState = "Dip";
    public const string MeshPath = "Mesh";
    public const string FrontWingPath = "WingFront";
    public const string BackWingPath = "WingBack";

    /// <summary>Seconds from the top of its rise to the player, when the path curve runs its full length.</summary>
    public const float FlightDuration = 2.2f;

    public const float RiseDuration = 0.6f;

    public static readonly CameraShakeData CombShake = new() { Strength = 0.09f, DecreaseFactor = 0.012f, Points = 6, Duration = 0.35f };

    public static readonly CameraShakeData BeeShake = new() { Strength = 0.04f, DecreaseFactor = 0.012f, Points = 4, Duration = 0.2f };

    /// <summary>A stuttering flicker, ending fully shown; the comb takes its new look after it.</summary>
    public static AnimationCurve CreateActivateAlphaCurve() => new(
        new Keyframe(0f, 0.2f), new Keyframe(0.07f, 0.9f), new Keyframe(0.13f, 0.3f), new Keyframe(0.2f, 1f),
        new Keyframe(0.27f, 0.55f), new Keyframe(0.35f, 1f));

    /// <summary>A hit flares the comb at once and fades within a sixth of a second.</summary>
    public static AnimationCurve CreateDamageEffectCurve() => new(new Keyframe(0f, 1f), new Keyframe(0.16f, 0f));

    /// <summary>Debris stays solid a moment, then fades out.</summary>
    public static AnimationCurve CreateChunksAlphaCurve() => new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(1.1f, 0f));

    /// <summary>The bee rises out of its comb, overshooting a little before it settles.</summary>
    public static AnimationCurve CreateRiseCurve() => new(
        new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(RiseDuration * 0.7f, 1.08f), new Keyframe(RiseDuration, 1f));

    /// <summary>A bank to and fro while it rises.</summary>
    public static AnimationCurve CreateRollCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(RiseDuration * 0.3f, 25f), new Keyframe(RiseDuration * 0.65f, -20f), new Keyframe(RiseDuration, 0f));

    /// <summary>Slow off the mark, then ever faster at the player: there is time to see it coming and shoot it.</summary>
    public static AnimationCurve CreateFlightCurve() => new(
        new Keyframe(0f, 0f, 0f, 0.15f), new Keyframe(FlightDuration * 0.5f, 0.35f), new Keyframe(FlightDuration, 1f, 0.7f, 0f));

    /// <summary>The comb pops a little larger when it opens and settles back when it closes.</summary>
    public static AnimatorController CreateCombController()
    {
        var controller = new AnimatorController("HivemindComb");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var closed = layer.AddState(CombClosedState, Scale(CombClosedState, MeshPath, 1.12f, 1f, 0.2f, loop: false));
        var open = layer.AddState(CombOpenState, Scale(CombOpenState, MeshPath, 1f, 1.12f, 0.12f, loop: false));
        layer.DefaultState = closed;
        layer.AddAnyStateTransition(open).When(AnimatorConditionMode.If, "open");
        layer.AddAnyStateTransition(closed).When(AnimatorConditionMode.If, "close");
        return controller;
    }

    /// <summary>Wings folded; spread; then beating fast while it flies.</summary>
    public static AnimatorController CreateBeeController()
    {
        var controller = new AnimatorController("HivemindBee");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("dip", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var folded = layer.AddState(BeeFoldedState, Wings(BeeFoldedState, AnimationCurve.Constant(0f, 0.01f, 0.2f), loop: false));
        var open = layer.AddState(BeeOpenState, Wings(BeeOpenState, AnimationCurve.EaseInOut(0f, 0.2f, 0.15f, 1f), loop: false));
        var beat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.03f, 0.25f), new Keyframe(0.06f, 1f));
        var dip = layer.AddState(BeeDipState, Wings(BeeDipState, beat, loop: true));
        layer.DefaultState = folded;
        layer.AddAnyStateTransition(open).When(AnimatorConditionMode.If, "open");
        layer.AddAnyStateTransition(dip).When(AnimatorConditionMode.If, "dip");
        return controller;
    }

    private static AnimationClip Scale(string name, string path, float from, float to, float duration, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        clip.AddCurve(AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, from, duration, to), path);
        clip.AddCurve(AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, from, duration, to), path);
        return clip;
    }

    private static AnimationClip Wings(string name, AnimationCurve scaleY, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        clip.AddCurve(AnimatedProperty.LocalScaleY, scaleY, FrontWingPath);
        clip.AddCurve(AnimatedProperty.LocalScaleY, scaleY, BackWingPath);
        return clip;
    }
}
