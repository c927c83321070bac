using Engine.Animation;
using Engine.Mathematics;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>
/// The mine's authored motion: its animator (resting shut, or open with the blades out, the halo lit and the shell
/// glowing), its flight's height and spin over curve time, and how its debris fades.
/// </summary>
public static class MineAnimations
{
    public const string RestState = "Rest";
    public const string OpenState = "Open";
    public const string FinsPath = "Fins";
    public const string GlowPath = "Glow";
    public const string EmissiveMultiplier = "_EmissiveMultiplier";

    /// <summary>Blade scale while shut: the blades stay hidden behind the shell.</summary>
    public const float FinsShutScale = 0.4f;

    public const float OpenDuration = 0.15f;

    /// <summary>Curve seconds of one flight; the height curve's last key.</summary>
    public const float FlightDuration = 2.4f;

    /// <summary>Turn at which the mine faces straight down: its shots leave along its own up axis.</summary>
    public const float FacingDown = 540f;

    /// <summary>Degrees either side of facing down that the spray sweeps.</summary>
    public const float SwayAmplitude = 50f;

    /// <summary>Rises quickly, bobs once near the top, then drops back onto the ground, falling faster as it goes.</summary>
    public static AnimationCurve CreateHeightCurve() => new(
        new Keyframe(0f, 0f, 0f, 4.5f),
        new Keyframe(0.5f, 1f),
        new Keyframe(1.25f, 0.88f),
        new Keyframe(1.95f, 1f),
        new Keyframe(FlightDuration, 0f, -4.5f, 0f));

    /// <summary>
    /// Spins one and a half turns while it climbs, so it ends up facing the ground by the time it opens, then sways
    /// to and fro about that, sweeping its spray across the ground beneath it.
    /// </summary>
    public static AnimationCurve CreateYawCurve() => new(
        new Keyframe(0f, 0f, 0f, 900f),
        new Keyframe(0.8f, FacingDown, 300f, 300f),
        new Keyframe(1.1f, FacingDown + SwayAmplitude),
        new Keyframe(1.5f, FacingDown - SwayAmplitude),
        new Keyframe(1.9f, FacingDown + SwayAmplitude),
        new Keyframe(FlightDuration, FacingDown - SwayAmplitude));

    /// <summary>The debris stays solid for a moment, then fades out.</summary>
    public static AnimationCurve CreateChunksAlphaCurve() => new(
        new Keyframe(0f, 1f),
        new Keyframe(0.6f, 1f),
        new Keyframe(1.2f, 0f));

    /// <summary>Two states reached from anywhere by the triggers "rest" and "open".</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Mine");
        controller.AddParameter("rest", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var rest = layer.AddState(RestState, Pose(RestState, FinsShutScale, 0f, 1f, 0f));
        var open = layer.AddState(OpenState, Pose(OpenState, 1f, 0.9f, 1.8f, OpenDuration));
        layer.DefaultState = rest;
        layer.AddAnyStateTransition(rest).When(AnimatorConditionMode.If, "rest");
        layer.AddAnyStateTransition(open).When(AnimatorConditionMode.If, "open");
        return controller;
    }

    /// <summary>A held pose reached from the shut one over <paramref name="duration"/> seconds.</summary>
    private static AnimationClip Pose(string name, float finsScale, float glowAlpha, float emissive, float duration)
    {
        var clip = new AnimationClip(name, loop: false);
        clip.AddCurve(AnimatedProperty.LocalScaleX, Ramp(FinsShutScale, finsScale, duration), FinsPath);
        clip.AddCurve(AnimatedProperty.LocalScaleY, Ramp(FinsShutScale, finsScale, duration), FinsPath);
        clip.AddCurve(AnimatedProperty.SpriteAlpha, Ramp(0f, glowAlpha, duration), GlowPath);
        clip.AddMaterialCurve(EmissiveMultiplier, Ramp(1f, emissive, duration));
        return clip;
    }

    private static AnimationCurve Ramp(float from, float to, float duration) =>
        duration <= 0f ? AnimationCurve.Constant(0f, 0.01f, to) : AnimationCurve.EaseInOut(0f, from, duration, to);
}
