using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.EdensGuard;

/// <summary>
/// The six tappable symbols of each round: a dark stone tile with a teal rune and a bright notch on its top edge,
/// so a tile that stands upright reads at a glance; and each set's solved picture, the same runes lit gold in one
/// frame over the whole grid.
/// </summary>
public static class EdensGuardSymbolPainter
{
    public const int Sets = 4;
    public const int Symbols = 6;
    public const int TileSize = 36;
    public const int Columns = 3;
    public const int Rows = 2;

    /// <summary>Distance between neighbouring tile centres, in art pixels.</summary>
    public const int Spacing = 44;

    public static readonly Ramp Stone = Ramp.FromHex(0x0c1a1c, 0x1a2c30, 0x28403e, 0x385450);
    public static readonly Ramp Teal = Ramp.FromHex(0x06302a, 0x0e6a5c, 0x12c8a4, 0x7af0d8, 0xe0fff6);
    public static readonly Ramp Gold = EdensGuardPainter.Gold;

    public static int CompleteWidth => ((Columns - 1) * Spacing) + TileSize + 12;

    public static int CompleteHeight => ((Rows - 1) * Spacing) + TileSize + 12;

    public static Canvas PaintSymbol(int set, int symbol)
    {
        var canvas = new Canvas(TileSize, TileSize);
        for (var y = 2; y < TileSize - 2; y++)
        {
            for (var x = 2; x < TileSize - 2; x++)
            {
                var rim = x < 4 || y < 4 || x >= TileSize - 4 || y >= TileSize - 4;
                var light = 0.6f - ((x + y) / (float)(2 * TileSize) * 0.4f);
                var tone = rim ? (x < 4 || y < 4 ? 3 : 1) : Math.Clamp(Dither.Level(light, 2, x, y) + 1, 1, 2);
                canvas.Set(x, y, Stone[tone]);
            }
        }

        // The upright mark: a bright wedge on the top edge.
        for (var row = 0; row < 3; row++)
        {
            for (var dx = -2 + row; dx <= 2 - row; dx++)
            {
                canvas.Set((TileSize / 2) + dx, 1 + row, Teal[4 - row]);
            }
        }

        PaintRune(canvas, set, symbol, 6, 6, Teal);
        Shading.Outline(canvas, Stone, Teal);
        return canvas;
    }

    /// <summary>All six runes of a set lit gold, laid out as the tiles are.</summary>
    public static Canvas PaintComplete(int set)
    {
        var canvas = new Canvas(CompleteWidth, CompleteHeight);
        for (var y = 1; y < canvas.Height - 1; y++)
        {
            for (var x = 1; x < canvas.Width - 1; x++)
            {
                var edge = x < 3 || y < 3 || x >= canvas.Width - 3 || y >= canvas.Height - 3;
                if (edge)
                {
                    canvas.Set(x, y, Gold[x < 3 || y < 3 ? 4 : 2]);
                }
                else if (Dither.On(0.18f, x, y))
                {
                    canvas.Set(x, y, Gold[1] with { A = 140 });
                }
            }
        }

        for (var s = 0; s < Symbols; s++)
        {
            var x = 6 + ((s % Columns) * Spacing);
            var y = 6 + ((s / Columns) * Spacing);
            PaintRune(canvas, set, s, x + 6, y + 6, Gold);
        }

        Shading.Outline(canvas, Gold);
        return canvas;
    }

    /// <summary>One rune on a 24-pixel square from (x0, y0): a spine and strokes in the set's own style.</summary>
    private static void PaintRune(Canvas canvas, int set, int symbol, int x0, int y0, Ramp ramp)
    {
        var random = new Random((set * 97) + (symbol * 13) + 5);
        var bright = ramp[^2];
        var core = ramp[^1];

        // Strokes between points of a 4×4 lattice; every rune has a spine that starts at its top.
        Vector2 Point(int i, int j) => new(x0 + (i * 8), y0 + (j * 8));
        void Stroke(Vector2 a, Vector2 b)
        {
            canvas.Line((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, bright);
            canvas.Line((int)a.X + 1, (int)a.Y, (int)b.X + 1, (int)b.Y, bright);
        }

        var spine = random.Next(1, 3);
        Stroke(Point(spine, 0), Point(spine, 3));
        switch (set)
        {
            case 0:
                // Branches: straight strokes off the spine.
                Stroke(Point(spine, random.Next(0, 2)), Point(spine == 1 ? 3 : 0, random.Next(0, 3)));
                Stroke(Point(spine, 2), Point(random.Next(0, 4), 3));
                break;
            case 1:
                // Seeds: a ring hung on the spine.
                var ring = Point(spine == 1 ? 2 : 1, random.Next(1, 3));
                canvas.FillCircle(ring.X + 1f, ring.Y, 5.5f, bright);
                canvas.FillCircle(ring.X + 1f, ring.Y, 3f, default);
                Stroke(Point(spine, 3), Point(random.Next(0, 4), 3));
                break;
            case 2:
                // Eyes: a chevron cap and dots.
                Stroke(Point(spine, 0), Point(spine - 1, 1));
                Stroke(Point(spine, 0), Point(spine + 1, 1));
                canvas.FillCircle(x0 + 2 + (random.Next(0, 2) * 20), y0 + 13 + (random.Next(0, 2) * 8), 2.5f, core);
                break;
            default:
                // Waves: a hook and a cross bar.
                Stroke(Point(spine, 3), Point(spine + (spine == 1 ? 2 : -2), 2));
                var bar = random.Next(1, 3);
                Stroke(Point(0, bar), Point(3, bar));
                break;
        }

        // A bright head on top of the spine, the rune's own upright sign.
        canvas.FillCircle(Point(spine, 0).X + 0.5f, Point(spine, 0).Y, 2f, core);
        if (symbol % 2 == 1)
        {
            Stroke(Point(0, 3), Point(3, 3));
        }
    }
}
