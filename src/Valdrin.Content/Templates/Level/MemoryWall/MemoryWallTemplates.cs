using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.MemoryWall;

/// <summary>The memory wall level element at <see cref="Path"/>, <see cref="MemoryWallLayout.Width"/> units wide.</summary>
public static class MemoryWallTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_MemoryWall";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the template, behind the loading screen, not at the first placement.
        store.Register(Path, () =>
        {
            var assets = new MemoryWallAssets(store, art);
            return new Template("LevelElement_MemoryWall", () => MemoryWallBuilder.Build(assets, shared));
        });
    }
}
