using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Flipbook;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game.Level;

namespace Valdrin.Content.Templates.Level.Hazards;

/// <summary>
/// The snare: a trigger the character walks into at the element's origin, and the snare's own flipbook, which the
/// trap moves onto him when it closes.
/// </summary>
public static class TrapTemplate
{
    public const string Path = "Game/Hazards/Trap";

    /// <summary>A thin upright box: he is caught where he stands when it first touches him.</summary>
    public static readonly Vector4 TriggerBox = new(0f, 0.3f, 0.1f, 0.6f);

    public static GameObject Build(HazardAssets assets)
    {
        var root = new GameObject("Trap");
        var trap = root.AddComponent<Trap>();
        trap.ColliderProxy = ElementParts.PlayerTrigger(root.Transform, "TrapTrigger", TriggerBox);
        var snare = ElementParts.Child(root.Transform, "Snare", Vector3.Zero);
        var flipbook = snare.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = snare.AddComponent<SpriteRenderer>();
        flipbook.FlipbookData = assets.TrapClose;
        flipbook.PlayOnStart = false;
        trap.TrapFlipbook = flipbook;
        trap.TrapDisappearFlipbook = assets.TrapOpen;
        trap.SpeechBubbleBaseFlipbook = assets.SpeechBubbleBase;
        trap.SpeechBubblePointFlipbook = assets.SpeechBubblePoint;
        trap.TrapAppearSfx = assets.TrapAppearSfx;
        trap.TrapDisappearSfx = assets.TrapDisappearSfx;
        trap.SpeechBubbleSfx = assets.SpeechBubbleSfx;
        return root;
    }
}
