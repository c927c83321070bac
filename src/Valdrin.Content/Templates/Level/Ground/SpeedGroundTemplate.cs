using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.Ground;

/// <summary>
/// Speed ground: two strips of the laser-jump kind over a solid floor, a trigger above them along the whole length
/// that speeds the character up, and a row of chevrons with a light running through them to mark it.
/// </summary>
public static class SpeedGroundTemplate
{
    public const string Path = "Game/LevelElements/LevelElement_Ground_Speed";

    /// <summary>Two strips of the laser-jump kind, which are long strips.</summary>
    public const float StripWidth = GroundTemplate.LongWidth;

    public const float Width = 2f * StripWidth;

    /// <summary>Tall enough to hold a walking or hopping character; it never reaches the floor's inside.</summary>
    public const float TriggerHeight = 1f;

    public const int RuneFramesPerSecond = 12;

    /// <summary>The inlay's top edge, a few pixels under the surface so the walking edge stays plain.</summary>
    private const float RuneTop = -0.03f;

    public static Template Create(ArtLibrary art)
    {
        var runes = new FlipbookData(art.Frames("env/speed"), RuneFramesPerSecond, loop: true);
        return new Template(Path, () =>
        {
            var root = new GameObject("LevelElement_Ground_Speed");
            SolidGround.AddCollider(root, Width);
            var speed = root.AddComponent<LevelElement_Ground_Speed>();
            speed.GroundLaserjumpSpriteRenderers =
            [
                SolidGround.AddStrip(root, "Strip0", -StripWidth / 2f),
                SolidGround.AddStrip(root, "Strip1", StripWidth / 2f),
            ];
            speed.SpeedTrigger = Trigger(root);
            Runes(root, runes);
            return root;
        });
    }

    private static ColliderProxy Trigger(GameObject root)
    {
        var trigger = new GameObject("SpeedTrigger") { Layer = GameLayers.PlayerTrigger };
        trigger.Transform.SetParent(root.Transform, worldPositionStays: false);
        var collider = trigger.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(Width, TriggerHeight, 1f);
        collider.Center = new Vector3(0f, TriggerHeight / 2f, 0f);
        return trigger.AddComponent<ColliderProxy>();
    }

    private static void Runes(GameObject root, FlipbookData frames)
    {
        var inlay = new GameObject("Runes");
        inlay.Transform.SetParent(root.Transform, worldPositionStays: false);

        // Just in front of the strips it is cut into.
        inlay.Transform.LocalPosition = new Vector3(0f, RuneTop, SolidGround.StripDepth - 0.01f);
        var renderer = inlay.AddComponent<SpriteRenderer>();
        if (frames.Length == 0)
        {
            return;
        }

        renderer.Sprite = frames[0];
        var flipbook = inlay.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = renderer;
        flipbook.FlipbookData = frames;
        flipbook.PlayOnStart = true;
    }
}
