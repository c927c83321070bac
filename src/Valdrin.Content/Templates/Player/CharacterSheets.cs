using Engine.Rendering;
using Valdrin.Content.Art;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// The character's painted frames copied out of the atlas into sheets of their own: a body sheet per animation and,
/// for every cloak colourway, a cloak sheet of the same layout. The cloak shader reads the overlay at the body
/// frame's own texture coordinates, which two places on an atlas page cannot share. Every sheet has the same number
/// of cells, so a body frame and the cloak sheet of the previous animation still line up for the one frame between
/// a state change and the animation event that swaps the cloak.
/// </summary>
public sealed class CharacterSheets
{
    public const int Cells = 8;

    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Jump = "jump";
    public const string Fall = "fall";
    public const string Hurt = "hurt";

    /// <summary>Each sheet and the painted animations it holds, in cell order; the blink follows the idle frames.</summary>
    public static readonly IReadOnlyList<(string Sheet, string[] Animations)> Layout =
    [
        (Idle, ["idle", "blink"]),
        (Walk, ["walk"]),
        (Jump, ["jump"]),
        (Fall, ["fall"]),
        (Hurt, ["hurt"]),
    ];

    private readonly Dictionary<string, Sprite[]> _body = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Sprite>> _overlays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _cloaks = new(StringComparer.Ordinal);
    private readonly ArtLibrary _art;

    private CharacterSheets(ArtLibrary art)
    {
        _art = art;
    }

    /// <summary>Index of the blink frame on the idle sheet.</summary>
    public static int BlinkCell => Art.Sprites.CharacterPose.IdleFrames;

    /// <summary>The body frames of one sheet, in cell order, with the painted pivots (on the soles).</summary>
    public IReadOnlyList<Sprite> Body(string sheet) => _body[sheet];

    /// <summary>The cloak overlay of one colourway for one sheet, copied on first use: most runs wear one cloak.</summary>
    public Texture2D Cloak(string colourway, string sheet)
    {
        var key = CloakKey(colourway, sheet);
        if (_cloaks.TryGetValue(key, out var cloak))
        {
            return cloak;
        }

        var overlay = _overlays[key];
        var body = _body[sheet][0].Texture;
        var width = overlay[0].Region.Width;
        var height = overlay[0].Region.Height;
        cloak = NewSheet($"cloak/{colourway}/{sheet}", width, height);
        for (var i = 0; i < overlay.Count; i++)
        {
            Copy(_art, overlay[i], cloak, i * width, body.Width / Cells, body.Height);
        }

        cloak.Apply();
        cloak.PixelSource = CopiesOf(_art, overlay, width, cloak.Width);
        _cloaks.Add(key, cloak);
        return cloak;
    }

    public static CharacterSheets Build(ArtLibrary art, IEnumerable<string> colourways)
    {
        var sheets = new CharacterSheets(art);
        var names = colourways.ToList();
        foreach (var (sheet, animations) in Layout)
        {
            var source = animations.SelectMany(anim => art.Frames($"player/{anim}")).ToList();
            if (source.Count is 0 or > Cells)
            {
                throw new InvalidOperationException($"the character sheet '{sheet}' needs 1 to {Cells} painted frames, not {source.Count}");
            }

            var width = source[0].Region.Width;
            var height = source[0].Region.Height;
            var body = NewSheet($"player/{sheet}", width, height);
            var frames = new Sprite[source.Count];
            for (var i = 0; i < source.Count; i++)
            {
                Copy(art, source[i], body, i * width, width, height);
                frames[i] = new Sprite(body, new RectInt(i * width, 0, width, height), source[i].Pivot, source[i].PixelsPerUnit, source[i].Name);
            }

            body.Apply();
            body.PixelSource = CopiesOf(art, source, width, body.Width);
            sheets._body.Add(sheet, frames);
            foreach (var colourway in names)
            {
                var overlay = animations.SelectMany(anim => art.Frames($"cloak/{colourway}/{anim}")).ToList();
                if (overlay.Count != source.Count)
                {
                    throw new InvalidOperationException($"the cloak '{colourway}' has {overlay.Count} frames for the sheet '{sheet}', the body {source.Count}");
                }

                foreach (var frame in overlay)
                {
                    CheckSize(frame, width, height);
                }

                sheets._overlays.Add(CloakKey(colourway, sheet), overlay);
            }
        }

        return sheets;
    }

    private static string CloakKey(string colourway, string sheet) => colourway + "/" + sheet;

    private static Texture2D NewSheet(string name, int width, int height) =>
        new(width * Cells, height, name) { Filter = TextureFilter.Point, ReleasePixelsOnUpload = true };

    // What a sheet's pixels come back from once released: the same frames copied again, cell by cell.
    private static Action<Color32[]> CopiesOf(ArtLibrary art, IReadOnlyList<Sprite> frames, int cellWidth, int sheetWidth) => pixels =>
    {
        for (var i = 0; i < frames.Count; i++)
        {
            art.CopyTexels(frames[i], pixels, sheetWidth, i * cellWidth, 0);
        }
    };

    private static void Copy(ArtLibrary art, Sprite sprite, Texture2D into, int x, int width, int height)
    {
        CheckSize(sprite, width, height);
        art.CopyTexels(sprite, into, x, 0);
    }

    private static void CheckSize(Sprite sprite, int width, int height)
    {
        var region = sprite.Region;
        if (region.Width != width || region.Height != height)
        {
            throw new InvalidOperationException($"the frame '{sprite.Name}' is {region.Width}×{region.Height}, not {width}×{height}");
        }
    }
}
