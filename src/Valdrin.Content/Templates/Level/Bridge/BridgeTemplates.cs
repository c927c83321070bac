using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Bridge;

/// <summary>The bridge level element at <see cref="Path"/>, <see cref="BridgeLayout.Width"/> units wide.</summary>
public static class BridgeTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_Bridge";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the template, behind the loading screen, not at the first placement.
        store.Register(Path, () =>
        {
            var assets = new BridgeAssets(store, art);
            return new Template("LevelElement_Bridge", () => BridgeBuilder.Build(assets, shared));
        });
    }
}
