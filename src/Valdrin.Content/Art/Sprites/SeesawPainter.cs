using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The seesaw: an iron-bound plank whose four sections are carved with fewer chevrons the less they throw, the stone
/// wedge it rocks on, the heavy rune block (cool teal: the thing to tap) with its glow and the hovering lintel that
/// holds it in a stream of motes, and the row of hot spikes at the bottom of the gap.
/// </summary>
public static class SeesawPainter
{
    public const int PlankWidth = 320;

    public const int PlankHeight = 14;

    public const int Sections = 4;

    public const int FulcrumWidth = 56;

    public const int FulcrumHeight = 110;

    public const int BlockSize = 44;

    public const int GlowSize = 60;

    public const int LintelWidth = 64;

    public const int LintelHeight = 22;

    public const int SpikesHeight = 22;

    /// <summary>Depth of the painted pit below the walking surface, down to the foot of its spikes.</summary>
    public const int PitHeight = 100;

    public static readonly Ramp Wood = Ramp.FromHex(0x24140c, 0x42281a, 0x64402a, 0x86593a, 0xa8764e, 0xc89868);

    public static readonly Ramp Iron = Ramp.FromHex(0x141820, 0x262c38, 0x3c4452, 0x586270, 0x7c8896);

    public static readonly Ramp Stone = Ramp.FromHex(0x181a24, 0x2c2f3c, 0x434757, 0x5d6272, 0x7b8190, 0x9ca2ae);

    /// <summary>The block's runes and glow: the accent teal of everything the player operates.</summary>
    public static Ramp Rune => LaserRopePainter.Laser;

    /// <summary>The chevrons glow a pale cream, a promise rather than a warning.</summary>
    public static readonly Color32 ChevronLit = Color32.FromRgb(0xfff2c8);

    public static readonly Color32 ChevronDim = Color32.FromRgb(0xc8a870);

    /// <summary>Chevrons carved into each section: section 0 throws hardest and shows the most.</summary>
    public static int ChevronsOf(int section) => Math.Max(0, 3 - section);

    public static Canvas PaintPlank()
    {
        var canvas = new Canvas(PlankWidth, PlankHeight);
        for (var y = 1; y < PlankHeight - 1; y++)
        {
            for (var x = 1; x < PlankWidth - 1; x++)
            {
                // Lit from above, darker underneath; the grain runs along the plank.
                var light = 4.2f - (y / (float)PlankHeight * 2.6f);
                var grain = ((x * 7) + (y * 31)) % 23 == 0 || (y == 5 && x % 37 < 20) ? -0.8f : 0f;
                canvas.Set(x, y, Wood[Math.Clamp(Dither.Level((light + grain) / 5f, 4, x, y) + 1, 1, 5)]);
            }
        }

        var section = PlankWidth / Sections;
        for (var s = 0; s <= Sections; s++)
        {
            var band = Math.Clamp((s * section) - 3, 1, PlankWidth - 7);
            PaintBand(canvas, band);
        }

        for (var s = 0; s < Sections; s++)
        {
            var chevrons = ChevronsOf(s);
            var centre = (s * section) + (section / 2);
            for (var c = 0; c < chevrons; c++)
            {
                PaintChevron(canvas, centre + ((c - ((chevrons - 1) / 2f)) * 12f));
            }
        }

        Shading.Outline(canvas, Wood, Iron);
        return canvas;
    }

    /// <summary>A tapering stone wedge the plank rocks on, standing up out of the gap.</summary>
    public static Canvas PaintFulcrum()
    {
        var canvas = new Canvas(FulcrumWidth, FulcrumHeight);
        var c = FulcrumWidth / 2f;
        for (var y = 1; y < FulcrumHeight; y++)
        {
            var half = MathF.Min(c - 1f, 6f + (y * 0.5f));
            for (var x = (int)(c - half); x < (int)(c + half); x++)
            {
                var side = (x - c) / half;
                var light = 3.6f - (side * 1.6f) - (y / (float)FulcrumHeight * 1.8f);
                var crack = (x + (y / 3)) % 17 == 0 && y > 20 ? -1f : 0f;
                canvas.Set(x, y, Stone[Math.Clamp(Dither.Level((light + crack) / 5f, 4, x, y) + 1, 1, 5)]);
            }
        }

        // The iron pin the plank turns on.
        canvas.FillCircle(c, 5f, 4.2f, Iron[2]);
        canvas.FillCircle(c - 0.8f, 4.2f, 2f, Iron[4]);
        Shading.Outline(canvas, Stone, Iron);
        return canvas;
    }

    /// <summary>A heavy dark stone cube with carved teal runes, bevelled, lit from the upper left.</summary>
    public static Canvas PaintBlock()
    {
        var canvas = new Canvas(BlockSize, BlockSize);
        for (var y = 2; y < BlockSize - 2; y++)
        {
            for (var x = 2; x < BlockSize - 2; x++)
            {
                var light = 3.4f - ((x + y) / (float)(BlockSize * 2) * 2.2f);
                canvas.Set(x, y, Stone[Math.Clamp(Dither.Level(light / 5f, 4, x, y) + 1, 1, 4)]);
            }
        }

        Shading.Bevel(canvas, 2, Stone);

        // A ring rune with a downward arrow: this falls.
        var c = BlockSize / 2f;
        for (var y = 0; y < BlockSize; y++)
        {
            for (var x = 0; x < BlockSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                if (d is > 11f and < 13.5f)
                {
                    canvas.Set(x, y, Rune[d < 12.2f ? 4 : 3]);
                }
            }
        }

        for (var y = 14; y < 29; y++)
        {
            canvas.Set(21, y, Rune[4]);
            canvas.Set(22, y, Rune[3]);
        }

        for (var k = 0; k < 5; k++)
        {
            canvas.Set(21 - k, 28 - k, Rune[4]);
            canvas.Set(22 + k, 28 - k, Rune[4]);
        }

        canvas.Set(21, 15, Rune.Highlight);
        Shading.Outline(canvas, Stone);
        return canvas;
    }

    /// <summary>A soft teal halo behind the block that its idle animation breathes.</summary>
    public static Canvas PaintGlow()
    {
        var canvas = new Canvas(GlowSize, GlowSize);
        var c = GlowSize / 2f;
        for (var y = 0; y < GlowSize; y++)
        {
            for (var x = 0; x < GlowSize; x++)
            {
                // A rounded square, so the halo hugs the cube.
                var dx = MathF.Abs(x + 0.5f - c);
                var dy = MathF.Abs(y + 0.5f - c);
                var d = MathF.Pow(MathF.Pow(dx, 4f) + MathF.Pow(dy, 4f), 0.25f);
                var a = (1f - ((d - 18f) / 12f)) * 150f;
                if (a > 6f && Dither.On(MathF.Min(1f, a / 150f) + 0.1f, x, y))
                {
                    canvas.Set(x, y, Rune[4] with { A = (byte)MathF.Min(150f, a) });
                }
            }
        }

        return canvas;
    }

    /// <summary>A floating carved lintel with a teal eye underneath, from which the block hangs.</summary>
    public static Canvas PaintLintel()
    {
        var canvas = new Canvas(LintelWidth, LintelHeight);
        for (var y = 1; y < LintelHeight - 4; y++)
        {
            var inset = y > LintelHeight - 8 ? (y - (LintelHeight - 8)) * 2 : 0;
            for (var x = 1 + inset; x < LintelWidth - 1 - inset; x++)
            {
                var light = 3.6f - (y / (float)LintelHeight * 2f) - (x / (float)LintelWidth * 0.8f);
                canvas.Set(x, y, Stone[Math.Clamp(Dither.Level(light / 5f, 4, x, y) + 1, 1, 5)]);
            }
        }

        var c = LintelWidth / 2f;
        canvas.FillEllipse(c, LintelHeight - 5f, 6f, 3.5f, Rune[2]);
        canvas.FillEllipse(c, LintelHeight - 5f, 4f, 2.2f, Rune[4]);
        canvas.Set((int)c - 1, LintelHeight - 6, Rune.Highlight);
        for (var x = 6; x < LintelWidth - 6; x += 9)
        {
            canvas.Set(x, 5, Rune[3]);
            canvas.Set(x + 1, 5, Rune[3]);
        }

        Shading.Outline(canvas, Stone);
        return canvas;
    }

    /// <summary>One mote of the stream that holds the block up.</summary>
    public static Canvas PaintMote()
    {
        var canvas = new Canvas(4, 4);
        canvas.FillRect(1, 0, 2, 4, Rune[4]);
        canvas.FillRect(0, 1, 4, 2, Rune[4]);
        canvas.FillRect(1, 1, 2, 2, Rune.Highlight);
        return canvas;
    }

    /// <summary>
    /// The gap, <paramref name="width"/> pixels wide: shadowed depths that darken downwards, with a row of hot iron
    /// spikes standing on its floor.
    /// </summary>
    public static Canvas PaintPit(int width)
    {
        var canvas = new Canvas(width, PitHeight);
        var shadow = Color32.FromRgb(0x0c0a12);
        for (var y = 0; y < PitHeight; y++)
        {
            // Dark from its very lip, so the gap reads as a hole and not as more of the background.
            var alpha = 150f + (MathF.Min(1f, y / 50f) * 90f);
            for (var x = 0; x < width; x++)
            {
                if (y < 3 || Dither.On((alpha / 240f) + 0.2f, x, y))
                {
                    canvas.Set(x, y, shadow with { A = (byte)alpha });
                }
            }
        }

        var spike = SpikeyLogPainter.Spike;
        const int pitch = 12;
        var floor = PitHeight - 1;
        var top0 = PitHeight - SpikesHeight;
        for (var s = 0; s < width / pitch; s++)
        {
            var cx = (s * pitch) + (pitch / 2f) + ((width % pitch) / 2f);
            var top = top0 + 2 + (s * 5 % 4);
            for (var y = top; y < floor - 1; y++)
            {
                var half = (y - top) / (float)(floor - top) * 4.5f;
                for (var x = (int)MathF.Floor(cx - half); x <= (int)MathF.Floor(cx + half - 0.01f); x++)
                {
                    // Glowing tip, darker iron towards the foot, lit on the left flank.
                    var tone = y < top + 4 ? 5 : y < top + 8 ? 4 : y < floor - 5 ? 3 : 2;
                    canvas.Set(x, y, spike[x < cx ? tone : tone - 1]);
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            canvas.Set(x, floor, Iron[1]);
            canvas.Set(x, floor - 1, Iron[2]);
        }

        return canvas;
    }

    private static void PaintBand(Canvas canvas, int x0)
    {
        for (var y = 0; y < PlankHeight; y++)
        {
            for (var x = x0; x < x0 + 6; x++)
            {
                canvas.Set(x, y, Iron[x == x0 ? 4 : x == x0 + 5 ? 1 : y < 4 ? 3 : 2]);
            }
        }

        canvas.Set(x0 + 2, 3, Iron[4]);
        canvas.Set(x0 + 2, PlankHeight - 4, Iron[4]);
    }

    /// <summary>A chevron pointing up and forward, the way the plank throws.</summary>
    private static void PaintChevron(Canvas canvas, float centre)
    {
        var cx = (int)centre;
        for (var k = 0; k < 4; k++)
        {
            canvas.Set(cx - 3 + k, 3 + k, ChevronDim);
            canvas.Set(cx - 2 + k, 3 + k, ChevronLit);
            canvas.Set(cx - 3 + k, 10 - k, ChevronDim);
            canvas.Set(cx - 2 + k, 10 - k, ChevronLit);
        }
    }
}
