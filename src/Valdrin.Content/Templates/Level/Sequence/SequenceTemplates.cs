using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Sequence;

/// <summary>The sequence level element at <see cref="Path"/>, <see cref="SequenceLayout.Width"/> units wide.</summary>
public static class SequenceTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_Sequence";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        // Pictures and sounds are made when the run loads the template, behind the loading screen, not at the first placement.
        store.Register(Path, () =>
        {
            var assets = new SequenceAssets(store, art);
            return new Template("LevelElement_Sequence", () => SequenceBuilder.Build(assets, shared));
        });
    }
}
