/*
 * Registers the laser jump under its path as a template whose factory assembles each copy through
 * LaserJumpBuilder.
 */
using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>The laser jump level element at <see cref="Path"/>, <see cref="LaserJumpLayout.Width"/> units wide.</summary>
public static class LaserJumpTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_LaserJump";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Captured by the factory below, so the first build creates the assets and later builds
        // reuse them.
        LaserJumpAssets? assets = null;
        store.Register(Path, new Template("LevelElement_LaserJump", () =>
        {
            assets ??= new LaserJumpAssets(store, art);
            return LaserJumpBuilder.Build(assets, shared);
        }));
    }
}
