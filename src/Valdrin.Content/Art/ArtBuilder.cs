using Valdrin.Content.Art.Environment;
using Valdrin.Content.Art.Packing;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art;

/// <summary>Paints every sprite of the game and packs them into atlas pages. Same seed, same pixels.</summary>
public static class ArtBuilder
{
    public const int DefaultSeed = 20_261_222;

    public const int PageSize = 2048;

    public const int Padding = 1;

    public static ArtLibrary Build(int seed = DefaultSeed) =>
        new(new AtlasPacker(PageSize, Padding).Pack(PaintAll(seed), "art"));

    /// <summary>All pictures, before packing, in a fixed order.</summary>
    public static IReadOnlyList<PaintedImage> PaintAll(int seed = DefaultSeed)
    {
        var images = new List<PaintedImage>();
        CharacterSprites.Paint(images);
        PropSprites.Paint(images, seed);
        IconSprites.Paint(images);
        EnvironmentSprites.Paint(images, seed);
        return images;
    }
}
