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
    private readonly Dictionary<string, Texture2D> _cloaks = new(StringComparer.Ordinal);

    private CharacterSheets()
    {
    }

    /// <summary>Index of the blink frame on the idle sheet.</summary>
    public static int BlinkCell => Art.Sprites.CharacterPose.IdleFrames;

    /// <summary>The body frames of one sheet, in cell order, with the painted pivots (on the soles).</summary>
    public IReadOnlyList<Sprite> Body(string sheet) => _body[sheet];

    /// <summary>The cloak overlay of one colourway for one sheet.</summary>
    public Texture2D Cloak(string colourway, string sheet) => _cloaks[CloakKey(colourway, sheet)];

    public static CharacterSheets Build(ArtLibrary art, IEnumerable<string> colourways)
    {
        var sheets = new CharacterSheets();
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
                Copy(source[i], body, i * width, width, height);
                frames[i] = new Sprite(body, new RectInt(i * width, 0, width, height), source[i].Pivot, source[i].PixelsPerUnit, source[i].Name);
            }

            body.Apply();
            sheets._body.Add(sheet, frames);
            foreach (var colourway in names)
            {
                var cloak = NewSheet($"cloak/{colourway}/{sheet}", width, height);
                var overlay = animations.SelectMany(anim => art.Frames($"cloak/{colourway}/{anim}")).ToList();
                if (overlay.Count != source.Count)
                {
                    throw new InvalidOperationException($"the cloak '{colourway}' has {overlay.Count} frames for the sheet '{sheet}', the body {source.Count}");
                }

                for (var i = 0; i < overlay.Count; i++)
                {
                    Copy(overlay[i], cloak, i * width, width, height);
                }

                cloak.Apply();
                sheets._cloaks.Add(CloakKey(colourway, sheet), cloak);
            }
        }

        return sheets;
    }

    private static string CloakKey(string colourway, string sheet) => colourway + "/" + sheet;

    private static Texture2D NewSheet(string name, int width, int height) =>
        new(width * Cells, height, name) { Filter = TextureFilter.Point };

    private static void Copy(Sprite sprite, Texture2D into, int x, int width, int height)
    {
        var region = sprite.Region;
        if (region.Width != width || region.Height != height)
        {
            throw new InvalidOperationException($"the frame '{sprite.Name}' is {region.Width}×{region.Height}, not {width}×{height}");
        }

        var page = sprite.Texture;
        for (var y = 0; y < height; y++)
        {
            Array.Copy(page.Pixels, ((region.Y + y) * page.Width) + region.X, into.Pixels, (y * into.Width) + x, width);
        }
    }
}
