using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Game;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The stone sign the start flow hangs in front of the camera: its inlay breathes in time with the call to action
/// while it waits, and when tapped it is hauled up on its chains out of the picture.
/// </summary>
public static class StartSignTemplate
{
    public const string Path = "Game/StartSign/StartSign";

    public const string IdleState = "Idle";

    public const string CloseState = "Close";

    /// <summary>The haul up, inside the sign's one second between the tap and the start.</summary>
    public const float CloseDuration = 0.8f;

    /// <summary>Board centre above the camera's middle at the end of the haul: the moss has left the top edge.</summary>
    public const float RaisedY = 2.3f;

    /// <summary>The glow's breath; the call to action blinks in the same time.</summary>
    public const float BreathDuration = 1.4f;

    private const float PixelsPerUnit = 100f;

    public static Template Create(ArtLibrary art)
    {
        var controller = Controller();
        return new Template(Path, () =>
        {
            var root = new GameObject("StartSign") { Layer = GameLayers.Interactive };
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(StartSignPainter.Width / PixelsPerUnit, StartSignPainter.BoardHeight / PixelsPerUnit, 0.1f);

            var visual = new GameObject("Visual");
            visual.Transform.SetParent(root.Transform, worldPositionStays: false);
            visual.AddComponent<SpriteRenderer>().Sprite = art.Get("sign/start");
            var glow = new GameObject("Glow");
            glow.Transform.SetParent(visual.Transform, worldPositionStays: false);
            var glowRenderer = glow.AddComponent<SpriteRenderer>();
            glowRenderer.Sprite = art.Get("sign/start/glow");
            glowRenderer.SortingOrder = 1;

            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            root.AddComponent<StartSign>().Animator = animator;
            return root;
        });
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("StartSign");
        controller.AddParameter(CloseState, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        layer.AddState(IdleState, Breath());
        var close = layer.AddState(CloseState, Haul());
        layer.AddAnyStateTransition(close).When(AnimatorConditionMode.If, CloseState);
        return controller;
    }

    private static AnimationClip Breath()
    {
        var clip = new AnimationClip(IdleState, loop: true);
        clip.AddCurve(AnimatedProperty.SpriteAlpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(BreathDuration / 2f, 0.3f), new Keyframe(BreathDuration, 1f)), "Visual/Glow");
        return clip;
    }

    /// <summary>A small drop as the chains take the weight, then up and away, the glow going out at once.</summary>
    private static AnimationClip Haul()
    {
        var clip = new AnimationClip(CloseState, loop: false);
        clip.AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, -0.05f), new Keyframe(CloseDuration, RaisedY, 6f, 0f)), "Visual");
        clip.AddCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1.5f), new Keyframe(0.55f, -1f), new Keyframe(CloseDuration, 0f)), "Visual");
        clip.AddCurve(AnimatedProperty.SpriteAlpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 0f)), "Visual/Glow");
        return clip;
    }
}
