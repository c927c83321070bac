using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>The doppel drone level element at <see cref="Path"/>, <see cref="DoppelDroneLayout.Width"/> units wide, and its pooled shot at <see cref="DoppelDroneShotTemplate.Path"/>.</summary>
public static class DoppelDroneTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_DoppelDrone";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the templates, behind the loading screen, not at the first placement.
        DoppelDroneAssets? assets = null;
        DoppelDroneAssets Assets() => assets ??= new DoppelDroneAssets(store, art);
        store.Register(Path, () => new Template("LevelElement_DoppelDrone", () => DoppelDroneBuilder.Build(Assets(), shared)));
        store.Register(DoppelDroneShotTemplate.Path, () => DoppelDroneShotTemplate.Create(Assets()));
    }
}
