using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.MemoryWall;

/// <summary>
/// The memory wall: a carved stone slab with six card sockets, a cool glow behind it and its see-through hologram
/// once solved. Cards show one of three symbols (ring, triangle, diamond). On the easiest wall each symbol has its
/// own colour as well as its shape; harder walls draw all three in one teal, so only the shape tells them apart.
/// The wall's trim tells the difficulty: teal, violet, amber; what is tapped always reads cool.
/// </summary>
public static class MemoryWallPainter
{
    public const int WallWidth = 150;

    public const int WallHeight = 176;

    public const int GlowMargin = 6;

    public const int CardWidth = 36;

    public const int CardHeight = 40;

    public const int Columns = 3;

    public const int Rows = 2;

    /// <summary>Centres of the card sockets on the wall, in its pixels from the top left.</summary>
    public const int CardSpacingX = 44;

    public const int CardSpacingY = 50;

    public const int CardTop = 38;

    public static readonly Ramp Stone = Ramp.FromHex(0x1e222c, 0x333a47, 0x4a5363, 0x68727f, 0x8c96a0);

    public static readonly Ramp[] Trims =
    [
        Ramp.FromHex(0x06332d, 0x0f8f7a, 0x12c8a4, 0x5ef0d2, 0xd2fff4),
        Ramp.FromHex(0x241040, 0x5a2f9a, 0x8a5ae0, 0xbfa2ff, 0xf0e8ff),
        Ramp.FromHex(0x3a1e04, 0x9a5a10, 0xe09a20, 0xffd070, 0xfff4d8),
    ];

    /// <summary>The easy wall's symbol colours: cool cyan, leaf green, sky blue; never the warm colours of danger.</summary>
    public static readonly Ramp[] SymbolColours =
    [
        Ramp.FromHex(0x063a44, 0x0c8aa0, 0x22d2ee, 0x8af0ff, 0xe6fdff),
        Ramp.FromHex(0x0c3a10, 0x268a2c, 0x54d25a, 0xa6f29e, 0xeaffe4),
        Ramp.FromHex(0x101c4a, 0x2a4aa8, 0x5a82ec, 0xa8c2ff, 0xeef2ff),
    ];

    public static int CardCentreX(int card) => (WallWidth / 2) + ((card % Columns) - 1) * CardSpacingX;

    public static int CardCentreY(int card) => CardTop + (card / Columns * CardSpacingY) + (CardHeight / 2);

    public static Canvas PaintWall(int difficulty)
    {
        var trim = Trims[difficulty];
        var canvas = new Canvas(WallWidth, WallHeight);
        for (var y = 0; y < WallHeight; y++)
        {
            for (var x = 0; x < WallWidth; x++)
            {
                // Block courses with mortar lines, lit from the upper left.
                var course = y / 22;
                var joint = y % 22 == 0 || ((x + (course % 2 * 25)) % 50) == 0;
                var light = 2.6f - (y / (float)WallHeight * 1.2f) - (x / (float)WallWidth * 0.8f);
                canvas.Set(x, y, joint ? Stone[1] : Stone[Math.Clamp(Dither.Level(light / 3f, 3, x, y) + 1, 1, 4)]);
            }
        }

        // A capstone and a glowing trim band under it.
        canvas.FillRect(0, 0, WallWidth, 10, Stone[3]);
        canvas.FillRect(0, 0, WallWidth, 2, Stone[4]);
        canvas.FillRect(4, 12, WallWidth - 8, 2, trim[3]);
        canvas.FillRect(4, WallHeight - 12, WallWidth - 8, 2, trim[2]);
        for (var card = 0; card < Columns * Rows; card++)
        {
            Socket(canvas, CardCentreX(card), CardCentreY(card), trim);
        }

        Shading.Outline(canvas, Stone, trim);
        return canvas;
    }

    /// <summary>The wall's aura, drawn behind it: a soft band of the trim just outside its edge.</summary>
    public static Canvas PaintWallGlow(int difficulty)
    {
        var trim = Trims[difficulty];
        var width = WallWidth + (GlowMargin * 2);
        var height = WallHeight + (GlowMargin * 2);
        var canvas = new Canvas(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var edge = Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y));
                if (edge < GlowMargin && Dither.On((edge + 1) / (float)GlowMargin, x, y))
                {
                    canvas.Set(x, y, trim[3] with { A = (byte)(60 + (edge * 25)) });
                }
            }
        }

        return canvas;
    }

    /// <summary>The solved wall: its outline, courses and sockets as a wireframe with scan lines (drawn at half opacity).</summary>
    public static Canvas PaintWallHologram()
    {
        var trim = Trims[0];
        var canvas = new Canvas(WallWidth, WallHeight);
        for (var y = 0; y < WallHeight; y++)
        {
            for (var x = 0; x < WallWidth; x++)
            {
                var edge = x < 2 || x >= WallWidth - 2 || y < 2 || y >= WallHeight - 2;
                var course = y % 22 == 0;
                if (edge || course)
                {
                    canvas.Set(x, y, trim[4]);
                }
                else if (y % 3 == 0)
                {
                    canvas.Set(x, y, trim[3] with { A = 110 });
                }
                else
                {
                    canvas.Set(x, y, trim[2] with { A = 40 });
                }
            }
        }

        return canvas;
    }

    /// <summary>A card face: a bright tile with the symbol carved in, outlined in the symbol's dark tone.</summary>
    public static Canvas PaintCard(int difficulty, int symbol)
    {
        var ramp = SymbolRamp(difficulty, symbol);
        var canvas = new Canvas(CardWidth, CardHeight);
        for (var y = 1; y < CardHeight - 1; y++)
        {
            for (var x = 1; x < CardWidth - 1; x++)
            {
                var light = 2.2f - (y / (float)CardHeight * 1.1f) - (x / (float)CardWidth * 0.5f);
                canvas.Set(x, y, Stone[Math.Clamp(Dither.Level(light / 3f, 2, x, y) + 2, 2, 4)]);
            }
        }

        canvas.FillRect(3, 3, CardWidth - 6, CardHeight - 6, Stone[1]);
        Glyph(canvas, symbol, ramp, 0);
        Shading.Outline(canvas, Stone, ramp);
        return canvas;
    }

    /// <summary>The card's glow: a halo of the symbol's colour around the card and the glyph lit brighter.</summary>
    public static Canvas PaintCardGlow(int difficulty, int symbol)
    {
        var ramp = SymbolRamp(difficulty, symbol);
        var canvas = new Canvas(CardWidth + 8, CardHeight + 8);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var edge = Math.Min(Math.Min(x, canvas.Width - 1 - x), Math.Min(y, canvas.Height - 1 - y));
                if (edge < 4 && Dither.On((edge + 1) / 5f, x, y))
                {
                    canvas.Set(x, y, ramp[3] with { A = (byte)(90 + (edge * 30)) });
                }
            }
        }

        var inner = new Canvas(CardWidth, CardHeight);
        Glyph(inner, symbol, ramp, 1);
        canvas.Draw(inner, 4, 4);
        return canvas;
    }

    /// <summary>The solved card: the glyph's wireframe in the wall's teal, scan-lined.</summary>
    public static Canvas PaintCardHologram(int symbol)
    {
        var trim = Trims[0];
        var canvas = new Canvas(CardWidth, CardHeight);
        for (var x = 1; x < CardWidth - 1; x++)
        {
            canvas.Set(x, 1, trim[4]);
            canvas.Set(x, CardHeight - 2, trim[4]);
        }

        for (var y = 1; y < CardHeight - 1; y++)
        {
            canvas.Set(1, y, trim[4]);
            canvas.Set(CardWidth - 2, y, trim[4]);
        }

        Glyph(canvas, symbol, trim, 1);
        for (var y = 2; y < CardHeight - 2; y += 3)
        {
            for (var x = 2; x < CardWidth - 2; x++)
            {
                if (canvas.Get(x, y).A == 0)
                {
                    canvas.Set(x, y, trim[3] with { A = 70 });
                }
            }
        }

        return canvas;
    }

    /// <summary>The white tile laid over a card as it is revealed.</summary>
    public static Canvas PaintFlash()
    {
        var canvas = new Canvas(CardWidth + 4, CardHeight + 4);
        canvas.FillRect(1, 1, CardWidth + 2, CardHeight + 2, EffectPainter.Flash[3]);
        canvas.FillRect(3, 3, CardWidth - 2, CardHeight - 2, EffectPainter.Flash.Highlight);
        return canvas;
    }

    public static Ramp SymbolRamp(int difficulty, int symbol) => difficulty == 0 ? SymbolColours[symbol] : Trims[0];

    /// <summary>Symbol 0 a ring, 1 a triangle, 2 a diamond, filled with the ramp and a bright rim; <paramref name="lift"/> brightens it.</summary>
    private static void Glyph(Canvas canvas, int symbol, Ramp ramp, int lift)
    {
        var cx = (canvas.Width - 1) / 2f;
        var cy = (canvas.Height - 1) / 2f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x - cx;
                var dy = y - cy;
                var (inside, rim) = symbol switch
                {
                    0 => Ring(dx, dy),
                    1 => Triangle(dx, dy),
                    _ => Diamond(dx, dy),
                };
                if (!inside)
                {
                    continue;
                }

                var upperLeft = dx + dy < 0f;
                var tone = rim ? ramp[Math.Min(4, 3 + lift)] : ramp[Math.Min(4, (upperLeft ? 3 : 2) + lift)];
                canvas.Set(x, y, tone);
            }
        }
    }

    private static (bool Inside, bool Rim) Ring(float dx, float dy)
    {
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        return (r <= 11f && r >= 5f, r > 9.6f || r < 6.4f);
    }

    private static (bool Inside, bool Rim) Triangle(float dx, float dy)
    {
        // Apex up, base 24 px wide, 20 px tall.
        var t = (dy + 10f) / 20f;
        if (t < 0f || t > 1f)
        {
            return (false, false);
        }

        var half = t * 12f;
        var inside = MathF.Abs(dx) <= half;
        return (inside, inside && (MathF.Abs(dx) > half - 1.6f || t > 0.92f));
    }

    private static (bool Inside, bool Rim) Diamond(float dx, float dy)
    {
        var d = (MathF.Abs(dx) / 11f) + (MathF.Abs(dy) / 13f);
        return (d <= 1f, d > 0.84f);
    }

    private static void Socket(Canvas canvas, int cx, int cy, Ramp trim)
    {
        var left = cx - (CardWidth / 2) - 3;
        var top = cy - (CardHeight / 2) - 3;
        canvas.FillRect(left, top, CardWidth + 6, CardHeight + 6, Stone[0]);
        canvas.FillRect(left + 1, top + 1, CardWidth + 4, CardHeight + 4, trim[1]);
        canvas.FillRect(left + 2, top + 2, CardWidth + 2, CardHeight + 2, Stone[0]);
    }
}
