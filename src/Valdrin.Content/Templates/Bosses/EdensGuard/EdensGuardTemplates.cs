using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Bosses.EdensGuard;

/// <summary>The Eden's Guard boss at <see cref="Path"/>, <see cref="EdensGuardLayout.Width"/> units wide.</summary>
public static class EdensGuardTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_EdensGuard";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the boss, behind the loading screen.
        store.Register(Path, () =>
        {
            var assets = new EdensGuardAssets(store, art);
            return new Template("LevelElement_EdensGuard", () => EdensGuardBuilder.Build(store, assets, shared));
        });
    }
}
