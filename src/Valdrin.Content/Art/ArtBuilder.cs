using Valdrin.Content.Art.Environment;
using Valdrin.Content.Art.Interface;
using Valdrin.Content.Art.Packing;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art;

/// <summary>Paints every sprite of the game and packs them into atlas pages. Same seed, same pixels.</summary>
public static class ArtBuilder
{
    public const int DefaultSeed = 20_261_222;

    public const int PageSize = 2048;

    public const int Padding = 1;

    public static ArtLibrary Build(int seed = DefaultSeed) => new(Pack(seed));

    /// <summary>Paints and packs, without the sprite lookup on top.</summary>
    public static PackedAtlas Pack(int seed = DefaultSeed) => new AtlasPacker(PageSize, Padding).Pack(PaintAll(seed), "art", LobbyArt.PageGroup);

    /// <summary>
    /// All pictures, before packing, in a fixed order. The groups paint side by side, as none reads another's
    /// pictures except the interface, which comes last.
    /// </summary>
    public static IReadOnlyList<PaintedImage> PaintAll(int seed = DefaultSeed)
    {
        var characters = new List<PaintedImage>();
        var props = new List<PaintedImage>();
        var icons = new List<PaintedImage>();
        var environment = new List<PaintedImage>();
        Parallel.Invoke(
            () => EnvironmentSprites.Paint(environment, seed),
            () => CharacterSprites.Paint(characters),
            () => PropSprites.Paint(props, seed),
            () => IconSprites.Paint(icons));
        var images = new List<PaintedImage>(characters.Count + props.Count + icons.Count + environment.Count + 32);
        images.AddRange(characters);
        images.AddRange(props);
        images.AddRange(icons);
        images.AddRange(environment);
        InterfaceSprites.Paint(images);
        Lobby.Inventory.LobbySprites.Paint(images);
        Console.ConsoleSprites.Paint(images);
        return images;
    }
}
