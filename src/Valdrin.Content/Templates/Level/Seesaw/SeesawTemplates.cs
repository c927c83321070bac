using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Seesaw;

/// <summary>The seesaw level element at <see cref="Path"/>, <see cref="SeesawLayout.Width"/> units wide.</summary>
public static class SeesawTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_Seesaw";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Made on its first load, behind the run's loading screen: placing one during play only builds the objects.
        store.Register(Path, () =>
        {
            var assets = new SeesawAssets(store, art);
            return new Template("LevelElement_Seesaw", () => SeesawBuilder.Build(assets, shared));
        });
    }
}
