using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Tessik.Camera;
using Valdrin.Game.Bosses.EdensGuard;

namespace Valdrin.Content.Templates.Bosses.EdensGuard;

/// <summary>
/// The boss's authored motion: the great flower's cover petals swinging apart and shut, the pods' bloom opening,
/// recoiling as it fires and closing, the symbol fades, the hit flashes, the debris flicker and the shakes.
/// </summary>
public static class EdensGuardMotion
{
    public const string PetalLeftPath = "PetalLeft";
    public const string PetalRightPath = "PetalRight";
    public const string BloomPath = "Bloom";

    /// <summary>The left cover petal shut, leaning right so the two tips meet over the crystal; the right one mirrors it.</summary>
    public const float PetalShutAngle = -24f;

    /// <summary>The left cover petal open, laid back to the left of the heart.</summary>
    public const float PetalOpenAngle = 100f;

    public const float BloomShutScale = 0.3f;

    /// <summary>The cover petals' colour once the flower has wilted: dry and brown like the rest of it.</summary>
    public static readonly Color WiltedTint = new(0.55f, 0.45f, 0.36f);

    public const float BloomCloseDuration = 0.3f;

    public static readonly CameraShakeData CrystalHitShake = new() { Strength = 0.025f, DecreaseFactor = 0.01f, Points = 3, Duration = 0.12f };

    public static readonly CameraShakeData CrystalExplosionShake = new() { Strength = 0.1f, DecreaseFactor = 0.015f, Points = 7, Duration = 0.5f };

    public static readonly CameraShakeData PodFireShake = new() { Strength = 0.02f, DecreaseFactor = 0.01f, Points = 3, Duration = 0.1f };

    public static readonly CameraShakeData PodHitShake = new() { Strength = 0.035f, DecreaseFactor = 0.01f, Points = 3, Duration = 0.15f };

    /// <summary>Symbols come up quickly and ease in.</summary>
    public static AnimationCurve SymbolFade() => AnimationCurve.EaseInOut(0f, 0f, 0.35f, 1f);

    /// <summary>On solving, the symbols give way to the lit picture within a quarter second.</summary>
    public static AnimationCurve SymbolFadeOut() => AnimationCurve.EaseInOut(0f, 1f, 0.25f, 0f);

    /// <summary>The solved picture flares, holds while the flower wakes and fades as it opens.</summary>
    public static AnimationCurve SymbolComplete() => new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.9f, 1f), new Keyframe(1.3f, 0f));

    /// <summary>A hit flashes white-hot and fades within a fifth of a second (0 is the peak, 1 normal).</summary>
    public static AnimationCurve HitFlash() => new(new Keyframe(0f, 0f), new Keyframe(0.05f, 0.4f), new Keyframe(0.18f, 1f));

    /// <summary>The splinters glow, flicker twice and fade out.</summary>
    public static AnimationCurve ChunkFlicker() => new(
        new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(0.8f, 0.3f), new Keyframe(0.9f, 1f),
        new Keyframe(1.0f, 0.3f), new Keyframe(1.1f, 0.8f), new Keyframe(1.5f, 0f));

    /// <summary>Rest (shut), and open and close from anywhere by their triggers, each swing as long as the boss waits for it.</summary>
    public static AnimatorController CreateFlowerController()
    {
        var controller = new AnimatorController("EdensGuard");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var swing = LevelElement_EdensGuard.FlowerMoveDuration;
        var rest = layer.AddState("Rest", Petals("Rest", PetalShutAngle, PetalShutAngle, 0f));
        var open = layer.AddState("Open", Petals("Open", PetalShutAngle, PetalOpenAngle, swing));
        var close = layer.AddState("Close", Petals("Close", PetalOpenAngle, PetalShutAngle, swing));
        layer.DefaultState = rest;
        layer.AddAnyStateTransition(open).When(AnimatorConditionMode.If, "open");
        layer.AddAnyStateTransition(close).When(AnimatorConditionMode.If, "close");
        return controller;
    }

    /// <summary>Rest (a shut bud), the bloom opening over the pod's opening time, a recoil as it fires, and closing.</summary>
    public static AnimatorController CreatePodController()
    {
        var controller = new AnimatorController("EdensGuardPod");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("fire", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var rest = layer.AddState("Rest", Bloom("Rest", AnimationCurve.Constant(0f, 0.01f, 0f), AnimationCurve.Constant(0f, 0.01f, BloomShutScale)));
        var open = layer.AddState("Open", Bloom("Open", Ramp(0f, 1f, EdensGuard_SubFlower.OpenDuration), Ramp(BloomShutScale, 1f, EdensGuard_SubFlower.OpenDuration)));
        var fire = layer.AddState("Fire", Bloom("Fire", AnimationCurve.Constant(0f, 0.3f, 1f), new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.06f, 1.4f), new Keyframe(0.3f, 1f))));
        var close = layer.AddState("Close", Bloom("Close", Ramp(1f, 0f, BloomCloseDuration), Ramp(1f, BloomShutScale, BloomCloseDuration)));
        layer.DefaultState = rest;
        layer.AddAnyStateTransition(open).When(AnimatorConditionMode.If, "open");
        layer.AddAnyStateTransition(fire).When(AnimatorConditionMode.If, "fire");
        layer.AddAnyStateTransition(close).When(AnimatorConditionMode.If, "close");
        return controller;
    }

    private static AnimationClip Petals(string name, float from, float to, float duration)
    {
        var clip = new AnimationClip(name, loop: false);
        clip.AddCurve(AnimatedProperty.LocalRotationZ, Ramp(from, to, duration), PetalLeftPath);
        clip.AddCurve(AnimatedProperty.LocalRotationZ, Ramp(-from, -to, duration), PetalRightPath);
        return clip;
    }

    private static AnimationClip Bloom(string name, AnimationCurve alpha, AnimationCurve scale)
    {
        var clip = new AnimationClip(name, loop: false);
        clip.AddCurve(AnimatedProperty.SpriteAlpha, alpha, BloomPath);
        clip.AddCurve(AnimatedProperty.LocalScaleX, scale, BloomPath);
        clip.AddCurve(AnimatedProperty.LocalScaleY, scale, BloomPath);
        return clip;
    }

    private static AnimationCurve Ramp(float from, float to, float duration) =>
        duration <= 0f ? AnimationCurve.Constant(0f, 0.01f, to) : AnimationCurve.EaseInOut(0f, from, duration, to);
}
