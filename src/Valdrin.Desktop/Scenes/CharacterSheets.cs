using Engine.Rendering;
using Valdrin.Content.Art;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// One animation of the character copied out of the atlas into a sheet of its own, with a cloak sheet of the same
/// layout per colourway: the cloak shader reads the overlay at the body frame's own texture coordinates, which two
/// places on an atlas page cannot share.
/// </summary>
public sealed class CharacterSheets
{
    private readonly Dictionary<string, Texture2D> _cloaks = new(StringComparer.Ordinal);

    private CharacterSheets(IReadOnlyList<Sprite> frames)
    {
        Frames = frames;
    }

    /// <summary>Body frames on the body sheet, in order, with the atlas frames' pivots.</summary>
    public IReadOnlyList<Sprite> Frames { get; }

    public IReadOnlyCollection<string> Colourways => _cloaks.Keys;

    public Texture2D Cloak(string colourway) => _cloaks[colourway];

    /// <summary>Copies "player/{animation}/i" and "cloak/{colourway}/{animation}/i" for every colourway given.</summary>
    public static CharacterSheets Build(ArtLibrary art, string animation, IReadOnlyList<string> colourways)
    {
        var source = art.Frames($"player/{animation}");
        if (source.Count == 0)
        {
            throw new KeyNotFoundException($"no painted frames named 'player/{animation}/0'");
        }

        var width = source[0].Region.Width;
        var height = source[0].Region.Height;
        var body = new Texture2D(width * source.Count, height, $"player/{animation}") { Filter = TextureFilter.Point };
        var frames = new Sprite[source.Count];
        for (var i = 0; i < source.Count; i++)
        {
            art.CopyTexels(source[i], body, i * width, 0);
            frames[i] = new Sprite(body, new RectInt(i * width, 0, width, height), source[i].Pivot, source[i].PixelsPerUnit, source[i].Name);
        }

        body.Apply();
        var sheets = new CharacterSheets(frames);
        foreach (var colourway in colourways)
        {
            var cloak = new Texture2D(body.Width, height, $"cloak/{colourway}/{animation}") { Filter = TextureFilter.Point };
            var overlay = art.Frames($"cloak/{colourway}/{animation}");
            for (var i = 0; i < Math.Min(overlay.Count, frames.Length); i++)
            {
                art.CopyTexels(overlay[i], cloak, i * width, 0);
            }

            cloak.Apply();
            sheets._cloaks.Add(colourway, cloak);
        }

        return sheets;
    }
}
