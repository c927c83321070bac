using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites.PuzzlePillar;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.PuzzlePillar;

namespace Valdrin.Content.Templates.Level.PuzzlePillar;

/// <summary>
/// The puzzle pillar level element at <see cref="Path"/>, <see cref="PuzzlePillarLayout.Width"/> units wide, and its
/// section pictures at <see cref="LevelElement_PuzzlePillar.TexturePath"/>.
/// </summary>
public static class PuzzlePillarTemplates
{
    public const string Path = "Game/LevelElements/LevelElement_PuzzlePillar";

    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        TexturesRegister(store, art);

        // Pictures and sounds are made when the run loads the template, behind the loading screen, not at the first placement.
        store.Register(Path, () =>
        {
            TexturesPreload(store);
            var assets = new PuzzlePillarAssets(store, art);
            return new Template("LevelElement_PuzzlePillar", () => PuzzlePillarBuilder.Build(assets, shared));
        });
    }

    private static void TexturesRegister(ResourceStore store, ArtLibrary art)
    {
        ForEachTexture((path, name) => store.Register(path, () => art.CreateTexture(name, TextureWrap.Clamp)));
    }

    private static void TexturesPreload(ResourceStore store) => ForEachTexture((path, _) => store.Load<Texture2D>(path));

    private static void ForEachTexture(Action<string, string> visit)
    {
        for (var d = 0; d < PuzzlePillarSprites.Difficulties; d++)
        {
            for (var v = 0; v < PuzzlePillarSprites.Variants; v++)
            {
                for (var p = 0; p < PuzzlePillarPainter.Sections; p++)
                {
                    visit(LevelElement_PuzzlePillar.TexturePath(d, v, p, hologram: false), PuzzlePillarSprites.Strip(d, v, p, hologram: false));
                    visit(LevelElement_PuzzlePillar.TexturePath(d, v, p, hologram: true), PuzzlePillarSprites.Strip(d, v, p, hologram: true));
                }
            }
        }
    }
}
