using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.FallingPillar;

/// <summary>The falling pillar level element at <see cref="Path"/>, <see cref="FallingPillarLayout.Width"/> units wide.</summary>
public static class FallingPillarTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_FallingPillar";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the template, behind the loading screen, not at the first placement.
        store.Register(Path, () =>
        {
            var assets = new FallingPillarAssets(store, art);
            return new Template("LevelElement_FallingPillar", () => FallingPillarBuilder.Build(assets, shared));
        });
    }
}
