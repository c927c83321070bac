using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Templates.Run;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Bosses.Hivemind;

/// <summary>The Hivemind boss at <see cref="Path"/>, <see cref="HivemindLayout.Width"/> units wide.</summary>
public static class HivemindTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_Hivemind";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the template, behind the loading screen.
        store.Register(Path, () =>
        {
            var assets = new HivemindAssets(store, art);
            return new Template("LevelElement_Hivemind", () => HivemindBuilder.Build(assets, shared, BossWidgetTemplate.Path));
        });
    }
}
