using Engine.Animation;
using Engine.Mathematics;
using Tessik.Camera;

namespace Valdrin.Content.Templates.Level.CrystalStatue;

/// <summary>The statue's authored motion: the crystal's hover, the flare of a hit, the debris fade and the shake.</summary>
public static class CrystalStatueMotion
{
    public const string HoverState = "Hover";

    public static readonly CameraShakeData ExplosionShake = new() { Strength = 0.06f, DecreaseFactor = 0.012f, Points = 5, Duration = 0.3f };

    /// <summary>0 at the peak of the flare and 1 at rest: a sharp flash, then a quick fall back.</summary>
    public static AnimationCurve CreateBaseFlareCurve() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.05f, 0f), new Keyframe(0.35f, 1f));

    /// <summary>The crystal flares a little longer than its stone.</summary>
    public static AnimationCurve CreateCrystalFlareCurve() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.1f), new Keyframe(0.45f, 1f));

    /// <summary>The splinters hang solid a moment, then fade out.</summary>
    public static AnimationCurve CreateChunkOpacityCurve() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(1.1f, 0f));

    /// <summary>One looping state: the crystal bobs gently in its cradle.</summary>
    public static AnimatorController CreateHoverController(string crystalPath)
    {
        var clip = new AnimationClip(HoverState, loop: true);
        var a = CrystalStatueLayout.HoverAmplitude;
        var p = CrystalStatueLayout.HoverPeriod;
        clip.AddCurve(
            AnimatedProperty.LocalPositionY,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(p * 0.25f, a), new Keyframe(p * 0.5f, 0f), new Keyframe(p * 0.75f, -a), new Keyframe(p, 0f)),
            crystalPath);
        var controller = new AnimatorController("CrystalStatue");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(HoverState, clip);
        return controller;
    }
}
