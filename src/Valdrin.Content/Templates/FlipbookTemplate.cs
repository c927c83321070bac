/*
 * Builds a sprite renderer with a flipbook that neither starts by itself nor carries an animation
 * yet: whoever takes it must supply one and start it, and it returns to the pool when finished.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Content.Templates;

/// <summary>The pooled one-shot flipbook player behind the pool path "Flipbook".</summary>
public static class FlipbookTemplate
{
    public const string Path = "Flipbook";

    public static Template Create() => new(Path, static () =>
    {
        var gameObject = new GameObject("Flipbook");
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        var flipbook = gameObject.AddComponent<Tessik.Flipbook.Flipbook>();
        flipbook.SpriteRenderer = renderer;
        flipbook.PlayOnStart = false;
        flipbook.PoolWhenFinished = true;
        return gameObject;
    });
}
