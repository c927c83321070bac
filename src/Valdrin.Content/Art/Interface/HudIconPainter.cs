using Engine.Rendering;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art.Interface;

/// <summary>The small icons of the heads-up display, made to read on the dark translucent panels.</summary>
public static class HudIconPainter
{
    public const int HeartWidth = 15;

    public const int HeartHeight = 13;

    public const int IconSize = 14;

    public static readonly Ramp Heart = Ramp.FromHex(0x3a0a14, 0x8a1422, 0xc8242e, 0xf0484a, 0xff9a8a, 0xffffff);

    /// <summary>An empty heart: a hollow of dark glass with a clear grey rim, so a lost life still shows its place.</summary>
    public static readonly Ramp HeartEmpty = Ramp.FromHex(0x1a1218, 0x2c2228, 0x3e3238, 0x6a5a62, 0x8c7c84);

    public static readonly Ramp Glyph = Ramp.FromHex(0x0c1a18, 0x9ab8b0, 0xd4e6e0, 0xf4fcfa);

    public static Canvas PaintHeart(bool full)
    {
        var canvas = new Canvas(HeartWidth, HeartHeight);
        var shape = HeartShape();
        for (var y = 0; y < HeartHeight; y++)
        {
            for (var x = 0; x < HeartWidth; x++)
            {
                if (!shape.IsOpaque(x, y))
                {
                    continue;
                }

                var rim = !shape.IsOpaque(x - 1, y) || !shape.IsOpaque(x + 1, y) || !shape.IsOpaque(x, y - 1) || !shape.IsOpaque(x, y + 1);
                if (rim)
                {
                    canvas.Set(x, y, full ? Heart[0] : HeartEmpty[3]);
                    continue;
                }

                if (!full)
                {
                    canvas.Set(x, y, y < 4 ? HeartEmpty[2] : HeartEmpty[1]);
                    continue;
                }

                // Lit from the upper left, deeper towards the point.
                var light = 1f - ((x + (y * 1.3f)) / (HeartWidth + (HeartHeight * 1.3f)));
                canvas.Set(x, y, Heart[1 + Dither.Level(light * 1.3f, 3, x, y)]);
            }
        }

        if (full)
        {
            canvas.FillRect(3, 3, 2, 2, Heart[4]);
            canvas.Set(3, 3, Heart[5]);
        }
        else
        {
            canvas.Set(3, 3, HeartEmpty[4]);
        }

        return canvas;
    }

    /// <summary>The chip counter's icon: the blue chip face on, with a glint.</summary>
    public static Canvas PaintChip()
    {
        var canvas = ChipPainter.PaintFrame(ChipKind.Blue, 0);
        canvas.Set(10, 2, Color32.FromRgb(0xffffff));
        canvas.Set(11, 1, ChipPainter.Blue[4]);
        canvas.Set(9, 1, ChipPainter.Blue[4]);
        canvas.Set(10, 0, ChipPainter.Blue[4]);
        return canvas;
    }

    /// <summary>Two rounded bars with a dark rim, lit on the left.</summary>
    public static Canvas PaintPause()
    {
        var canvas = new Canvas(IconSize, IconSize);
        foreach (var left in (ReadOnlySpan<int>)[2, 8])
        {
            canvas.FillRect(left, 2, 4, 10, Glyph[2]);
            canvas.FillRect(left, 2, 1, 10, Glyph[3]);
            canvas.FillRect(left + 3, 2, 1, 10, Glyph[1]);
        }

        Shading.Outline(canvas, Glyph);
        return canvas;
    }

    private static Canvas HeartShape()
    {
        var shape = new Canvas(HeartWidth, HeartHeight);
        var ink = Color32.FromRgb(0xffffff);
        shape.FillCircle(4f, 4.2f, 4f, ink);
        shape.FillCircle(11f, 4.2f, 4f, ink);
        shape.FillPolygon([new(0.3f, 5f), new(14.7f, 5f), new(7.5f, 12.8f)], ink);
        return shape;
    }
}
