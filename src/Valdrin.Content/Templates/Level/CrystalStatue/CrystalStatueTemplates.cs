using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.CrystalStatue;

/// <summary>The crystal statue level element at <see cref="Path"/>, <see cref="CrystalStatueLayout.Width"/> units wide.</summary>
public static class CrystalStatueTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_CrystalStatue";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures, sounds and the orb are made when the run loads the template, behind the loading screen.
        store.Register(Path, () =>
        {
            var assets = new CrystalStatueAssets(store, art);
            return new Template("LevelElement_CrystalStatue", () => CrystalStatueBuilder.Build(assets, shared));
        });
    }
}
