/*
 * Fills a parent with a still landscape and an idling character, all as child objects at fixed
 * local positions. Add places the layers through Sprite and the character through Animated, which
 * plays a set of frames as a loop. Missing art does not stop the build: a still layer is left out,
 * and a character part stays as an object with no picture.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Flipbook;
using Valdrin.Content.Art;

namespace Valdrin.Content.Templates;

/// <summary>A still view of one environment set with the cloaked character idling on the ground, for stand-in screens.</summary>
public static class WorldBackdrop
{
    /// <summary>World y of the walking surface in the stand-in views.</summary>
    public const float GroundY = -0.9f;

    public static void Add(Transform parent, ArtLibrary art, string setPrefix)
    {
        Sprite(parent, art, setPrefix + "/background", new Vector3(0f, 0f, 20f));
        Sprite(parent, art, setPrefix + "/middleground", new Vector3(0f, GroundY - 0.1f, 10f));
        // Five ground pieces, 5.12 units apart, run from x = -10.24 to 10.24 and alternate between
        // art 0 and 1. Adding 2 keeps the remainder from going negative: in C# -1 % 2 is -1, which
        // would name no such piece.
        for (var i = -2; i <= 2; i++)
        {
            Sprite(parent, art, $"{setPrefix}/ground/long/{(i + 2) % 2}", new Vector3(i * 5.12f, GroundY, 0f));
        }

        // The cloak is a child of the body with no offset, so it moves with it, and its sorting
        // order of 1 draws it over the body's 0.
        var body = Animated(parent, art, "player/idle", new Vector3(-1.2f, GroundY, -1f), 0);
        Animated(body.Transform, art, "cloak/novice/idle", Vector3.Zero, 1);
    }

    private static void Sprite(Transform parent, ArtLibrary art, string name, Vector3 position)
    {
        if (!art.TryGet(name, out var sprite))
        {
            return;
        }

        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        gameObject.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    private static GameObject Animated(Transform parent, ArtLibrary art, string prefix, Vector3 position, int sortingOrder)
    {
        var gameObject = new GameObject(prefix);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = sortingOrder;
        var frames = art.Frames(prefix);
        // The object is returned even without frames, because the caller still needs its transform
        // as the cloak's parent.
        if (frames.Count == 0)
        {
            return gameObject;
        }

        renderer.Sprite = frames[0];
        var flipbook = gameObject.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = renderer;
        flipbook.FlipbookData = new FlipbookData(frames, framesPerSecond: 6, loop: true);
        return gameObject;
    }
}
