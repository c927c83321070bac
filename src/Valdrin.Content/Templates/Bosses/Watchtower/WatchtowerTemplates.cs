using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Templates.Run;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Bosses.Watchtower;

/// <summary>The watchtower boss at <see cref="Path"/>, <see cref="WatchtowerLayout.Width"/> units wide.</summary>
public static class WatchtowerTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_Watchtower";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the template, behind the loading screen.
        store.Register(Path, () =>
        {
            var assets = new WatchtowerAssets(store, art);
            return new Template("LevelElement_Watchtower", () => WatchtowerBuilder.Build(assets, shared, BossWidgetTemplate.Path));
        });
    }
}
