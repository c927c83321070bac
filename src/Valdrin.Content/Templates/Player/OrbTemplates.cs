using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using static Valdrin.Content.Templates.Player.ClipFactory;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// The orb looks the orb controller places in its container, at "Orbs/Orb_" + the colourway's name: the glowing,
/// pulsing orb with an animator whose states are "Idle", "Hit" and "TeleportOut", fired by the triggers "hit" and
/// "teleportOut".
/// </summary>
public static class OrbTemplates
{
    public const string PathPrefix = "Orbs/Orb_";
    public const string Hit = "hit";
    public const string TeleportOut = "teleportOut";
    public const string IdleState = "Idle";
    public const string HitState = "Hit";
    public const string TeleportOutState = "TeleportOut";
    public const float Glow = 1.8f;

    /// <summary>Drawn over the character and under its bolts.</summary>
    public const int SortingOrder = PlayerTemplate.BodySortingOrder + 1;

    public static string PathOf(string colourway) => PathPrefix + PlayerTemplates.Capitalise(colourway);

    public static Template Create(ArtLibrary art, Colourway colourway)
    {
        var frames = art.Frames($"orb/{colourway.Name}");
        var controller = CreateAnimator(frames);
        var glow = new Material(Shader.DefaultSprite);
        glow.SetFloat(ShaderProperties.EmissiveMultiplier, Glow);
        var name = "Orb_" + PlayerTemplates.Capitalise(colourway.Name);
        return new Template(PathOf(colourway.Name), () =>
        {
            var orb = new GameObject(name);
            var renderer = orb.AddComponent<SpriteRenderer>();
            renderer.Sprite = frames[0];
            renderer.SharedMaterial = glow;
            renderer.SortingOrder = SortingOrder;
            orb.AddComponent<Animator>().Controller = controller;
            return orb;
        });
    }

    public static AnimatorController CreateAnimator(IReadOnlyList<Sprite> frames)
    {
        var controller = new AnimatorController("Orb");
        controller.AddParameter(Hit, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(TeleportOut, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(IdleState, Body(Frames(IdleState, frames, 8f, loop: true)));

        // A bright punch and a flicker, then back to the pulse.
        var hitClip = Frames(HitState, frames, 24f, loop: false, length: 0.3f);
        var punch = Linear((0f, 1f), (0.05f, 1.4f), (0.3f, 1f));
        var hit = layer.AddState(HitState, Body(hitClip, punch, punch, Steps((0f, 1f), (0.05f, 0.3f), (0.1f, 1f), (0.15f, 0.3f), (0.2f, 1f))));

        // Swells, then shrinks to a point of light and is gone.
        var outClip = Frames(TeleportOutState, frames, 12f, loop: false, length: 0.45f);
        var swell = Linear((0f, 1f), (0.1f, 1.5f), (0.4f, 0f));
        var teleport = layer.AddState(TeleportOutState, Body(outClip, swell, swell, Linear((0f, 1f), (0.3f, 1f), (0.4f, 0f))));
        layer.DefaultState = idle;

        layer.AddAnyStateTransition(teleport).When(AnimatorConditionMode.If, TeleportOut);
        layer.AddAnyStateTransition(hit).When(AnimatorConditionMode.If, Hit).CanTransitionToSelf = true;
        hit.AddTransition(idle).HasExitTime = true;
        return controller;
    }
}
