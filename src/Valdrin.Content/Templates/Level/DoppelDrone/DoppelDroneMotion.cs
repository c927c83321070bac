using Engine.Animation;
using Engine.Mathematics;
using Tessik.Camera;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>The drone's authored motion: its first turn, the dart of the split, the fade of copies and debris, its bob and recoil, its shake.</summary>
public static class DoppelDroneMotion
{
    public const string BodyPath = "Body";
    public const string HoverState = "Hover";
    public const string RecoilState = "Recoil";
    public const float HoverPeriod = 1.4f;
    public const float HoverAmplitude = 0.025f;
    public const float RecoilDuration = 0.25f;

    public static readonly CameraShakeData ShootShake = new() { Strength = 0.04f, DecreaseFactor = 0.012f, Points = 4, Duration = 0.2f };

    /// <summary>The first turn towards the player: slow to start, settled after half a second.</summary>
    public static AnimationCurve CreateTrackPlayerCurve() => AnimationCurve.EaseInOut(0f, 0f, 0.5f, 1f);

    /// <summary>A quick dart that brakes into its new spot.</summary>
    public static AnimationCurve CreateSplitMovementCurve() =>
        new(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.35f, 1f, 0f, 0f));

    /// <summary>Opacity over time of a fading copy or of the debris: a moment whole, two flickers, then gone.</summary>
    public static AnimationCurve CreateChunkFlickerCurve() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(0.5f, 0.3f), new Keyframe(0.6f, 0.9f), new Keyframe(0.7f, 0.3f), new Keyframe(0.8f, 0.7f), new Keyframe(1.1f, 0f));

    /// <summary>A gentle hover, and a kick backwards along the body's own axis on each shot.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("DoppelDrone");
        controller.AddParameter("recoil", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var hoverClip = new AnimationClip(HoverState, loop: true);
        hoverClip.AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(HoverPeriod / 4f, HoverAmplitude), new Keyframe(HoverPeriod * 3f / 4f, -HoverAmplitude), new Keyframe(HoverPeriod, 0f)), BodyPath);
        var hover = layer.AddState(HoverState, hoverClip);
        var recoilClip = new AnimationClip(RecoilState, loop: false);
        recoilClip.AddCurve(AnimatedProperty.LocalPositionX, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.04f, 0.06f), new Keyframe(RecoilDuration, 0f)), BodyPath);
        var recoil = layer.AddState(RecoilState, recoilClip);
        layer.DefaultState = hover;
        layer.AddAnyStateTransition(recoil).When(AnimatorConditionMode.If, "recoil");
        recoil.AddTransition(hover).HasExitTime = true;
        return controller;
    }
}
