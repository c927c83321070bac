using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.CrystalStatue;

/// <summary>
/// The crystal statue: a stepped plinth and a carved cradle column lit from the upper left, holding a cyan crystal
/// heart (the thing to shoot reads cool against the warm orbs that ring it). Each difficulty has its own stone:
/// mossy grey, blue slate with gold bands, and black basalt with ember runes. Also the crystal's halo, its shards,
/// the ambient sparkle and the orange dust puff an orb vanishes in.
/// </summary>
public static class CrystalStatuePainter
{
    public const int Difficulties = 3;

    public const int PlinthWidth = 52;

    public const int PlinthHeight = 22;

    public const int ColumnWidth = 30;

    public const int ColumnHeight = 58;

    public const int CrystalWidth = 20;

    public const int CrystalHeight = 34;

    public const int HaloSize = 48;

    public const int ShardSize = 10;

    public const int PuffSize = 26;

    public const int PuffFrames = 6;

    public const int PuffFramesPerSecond = 20;

    public static readonly Ramp Moss = Ramp.FromHex(0x20261c, 0x3c4636, 0x5a6652, 0x7e8a72, 0xa6b096, 0xcad2b8);

    public static readonly Ramp Slate = Ramp.FromHex(0x161c2a, 0x2a3448, 0x404e66, 0x5a6a86, 0x7c8ca8, 0xa8b6cc);

    public static readonly Ramp Basalt = Ramp.FromHex(0x120e10, 0x241e22, 0x372f34, 0x4c4248, 0x645860, 0x85787e);

    public static readonly Ramp Leaf = Ramp.FromHex(0x14280e, 0x2a5218, 0x4a8a26, 0x7cc040);

    public static readonly Ramp Gold = Ramp.FromHex(0x3a2808, 0x7a5614, 0xc0902a, 0xf0cc5a, 0xfff0a8);

    public static readonly Ramp Ember = Ramp.FromHex(0x3a0c06, 0x8a2410, 0xe0501c, 0xff9a40);

    public static readonly Ramp Crystal = Ramp.FromHex(0x06243a, 0x0c4a6a, 0x137a96, 0x22b4c4, 0x6ae8e4, 0xd4fff8);

    public static readonly Ramp Dust = Ramp.FromHex(0x4a1c08, 0x8a3a10, 0xd06a1c, 0xf4a040, 0xffd690);

    public static Ramp StoneOf(int difficulty) => difficulty switch
    {
        0 => Moss,
        1 => Slate,
        _ => Basalt,
    };

    /// <summary>A stepped plinth: two slabs, the lower one wider, with the difficulty's trim.</summary>
    public static Canvas PaintPlinth(int difficulty)
    {
        var stone = StoneOf(difficulty);
        var canvas = new Canvas(PlinthWidth, PlinthHeight);
        Slab(canvas, stone, 1, PlinthHeight - 10, PlinthWidth - 2, 9);
        Slab(canvas, stone, 6, 2, PlinthWidth - 12, PlinthHeight - 12);
        var trimY = PlinthHeight - 6;
        for (var x = 3; x < PlinthWidth - 3; x++)
        {
            switch (difficulty)
            {
                case 0 when (x * 7 % 5) < 2:
                    canvas.Set(x, 2, Leaf[x % 3 == 0 ? 3 : 2]);
                    canvas.Set(x, 3, Leaf[1]);
                    break;
                case 1:
                    canvas.Set(x, trimY, Gold[x % 6 == 0 ? 4 : 2]);
                    break;
                case 2 when x % 8 is 2 or 3:
                    canvas.Set(x, trimY, Ember[3]);
                    canvas.Set(x, trimY - 1, Ember[2]);
                    break;
            }
        }

        Shading.Outline(canvas, stone, Leaf, Gold, Ember);
        return canvas;
    }

    /// <summary>A fluted column that opens at the top into a three-pronged cradle for the crystal.</summary>
    public static Canvas PaintColumn(int difficulty)
    {
        var stone = StoneOf(difficulty);
        var canvas = new Canvas(ColumnWidth, ColumnHeight);
        var cx = ColumnWidth / 2f;
        for (var y = 12; y < ColumnHeight - 1; y++)
        {
            // Narrow neck under the cradle, widening to the foot.
            var half = 5f + ((y - 12) / (float)(ColumnHeight - 13) * 4f);
            for (var x = (int)(cx - half); x < (int)(cx + half); x++)
            {
                var across = (x - (cx - half)) / (2f * half);
                var light = 4.4f - (across * 3.2f) - (x % 4 == 0 ? 0.8f : 0f);
                canvas.Set(x, y, stone[Math.Clamp(Dither.Level(light / 5f, 5, x, y) + 1, 1, stone.Count - 1)]);
            }
        }

        // The cradle: a bowl and three prongs curling up round where the crystal floats.
        for (var y = 8; y < 14; y++)
        {
            var half = 4f + ((y - 8) * 1.1f);
            var row = y - 8;
            for (var x = (int)(cx - 11 + row); x < (int)(cx + 11 - row); x++)
            {
                var light = x < cx ? 4.2f : 2.4f;
                if (MathF.Abs(x + 0.5f - cx) <= half + 5f)
                {
                    canvas.Set(x, y, stone[Math.Clamp(Dither.Level(light / 5f, 5, x, y) + 1, 1, stone.Count - 1)]);
                }
            }
        }

        foreach (var px in (ReadOnlySpan<int>)[2, 14, 26])
        {
            // One pixel below the top, so that the outline closes over the tips.
            for (var y = 1; y < 10; y++)
            {
                // The outer prongs lean in towards the crystal near their tips.
                var x = y < 4 ? px + (px < 14 ? 1 : px > 14 ? -1 : 0) : px;
                canvas.Set(x, y, stone[y < 3 ? 5 : 4]);
                canvas.Set(x + 1, y, stone[y < 3 ? 3 : 2]);
            }
        }

        // The difficulty's mark on the shaft.
        var mark = difficulty switch { 0 => Leaf[2], 1 => Gold[3], _ => Ember[3] };
        for (var i = 0; i < 3; i++)
        {
            var y = 24 + (i * 9);
            canvas.Set((int)cx - 1, y, mark);
            canvas.Set((int)cx, y - 1, mark);
            canvas.Set((int)cx, y + 1, mark);
            canvas.Set((int)cx + 1, y, mark);
        }

        Shading.Outline(canvas, stone, Leaf, Gold, Ember);
        return canvas;
    }

    /// <summary>A long cut gem, facets lit from the upper left, a bright heart a little above its middle.</summary>
    public static Canvas PaintCrystal()
    {
        var canvas = new Canvas(CrystalWidth, CrystalHeight);
        var cx = CrystalWidth / 2f;
        for (var y = 1; y < CrystalHeight - 1; y++)
        {
            var t = y / (float)(CrystalHeight - 1);
            var half = t < 0.35f ? (t / 0.35f * 8f) : ((1f - t) / 0.65f * 8f);
            for (var x = 0; x < CrystalWidth; x++)
            {
                var dx = x + 0.5f - cx;
                if (MathF.Abs(dx) > half)
                {
                    continue;
                }

                // Three facets: lit left, mid front, shadowed right.
                var facet = dx < -half / 3f ? 4 : dx < half / 3f ? 3 : 2;
                if (t > 0.35f && MathF.Abs(dx) < 1.2f)
                {
                    facet = 4;
                }

                canvas.Set(x, y, Crystal[facet]);
            }
        }

        canvas.FillEllipse(cx - 0.5f, CrystalHeight * 0.38f, 2.5f, 3.5f, Crystal[5]);
        canvas.Line((int)cx - 4, 7, (int)cx - 2, 4, Crystal.Highlight);
        Shading.Outline(canvas, Crystal);
        return canvas;
    }

    /// <summary>A soft round glow that the crystal's flare lights up.</summary>
    public static Canvas PaintHalo()
    {
        var canvas = new Canvas(HaloSize, HaloSize);
        var c = HaloSize / 2f;
        for (var y = 0; y < HaloSize; y++)
        {
            for (var x = 0; x < HaloSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c))) / c;
                if (d >= 1f)
                {
                    continue;
                }

                var a = (1f - d) * (1f - d);
                if (Dither.On(a * 1.4f, x, y))
                {
                    canvas.Set(x, y, (d < 0.35f ? Crystal[5] : Crystal[4]) with { A = (byte)(Math.Clamp(a * 1.6f, 0f, 1f) * 255f) });
                }
            }
        }

        return canvas;
    }

    /// <summary>A broken splinter of the crystal.</summary>
    public static Canvas PaintShard()
    {
        var canvas = new Canvas(ShardSize, ShardSize);
        for (var y = 1; y < ShardSize - 1; y++)
        {
            var from = Math.Max(1, y - 3);
            var to = Math.Min(ShardSize - 2, y + 2);
            for (var x = from; x <= to; x++)
            {
                canvas.Set(x, y, Crystal[x - from < 2 ? 5 : x > to - 1 ? 2 : 3]);
            }
        }

        Shading.Outline(canvas, Crystal);
        return canvas;
    }

    /// <summary>A small four-pointed sparkle drifting off the crystal.</summary>
    public static Canvas PaintSpark()
    {
        var canvas = new Canvas(5, 5);
        canvas.Set(2, 0, Crystal[4]);
        canvas.Set(2, 4, Crystal[4]);
        canvas.Set(0, 2, Crystal[4]);
        canvas.Set(4, 2, Crystal[4]);
        canvas.FillRect(1, 1, 3, 3, Crystal[4]);
        canvas.Set(2, 2, Crystal.Highlight);
        return canvas;
    }

    /// <summary>An orange puff of dust that bursts out, thins and drifts up: where an orb was, nothing is left.</summary>
    public static Canvas PaintPuff(int frame, ValueNoise noise)
    {
        var canvas = new Canvas(PuffSize, PuffSize);
        var t = frame / (float)(PuffFrames - 1);
        var c = PuffSize / 2f;
        var radius = 5f + (t * 7f);
        for (var y = 0; y < PuffSize; y++)
        {
            for (var x = 0; x < PuffSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c + (t * 2f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                if (d > 1f)
                {
                    continue;
                }

                var holes = noise.Fractal((x * 0.4f) + (frame * 0.9f), y * 0.4f, 2);
                if (frame > 0 && holes < (t * 0.95f) - 0.15f + (d * 0.2f))
                {
                    continue;
                }

                var light = frame == 0 ? 1f : 0.85f - ((dx + dy) / radius * 0.25f) - (t * 0.35f);
                canvas.Set(x, y, Dust[Math.Clamp(Dither.Level(light, Dust.Count - 1, x, y) + 1, 1, Dust.Count - 1)]);
            }
        }

        return canvas;
    }

    private static void Slab(Canvas canvas, Ramp stone, int left, int top, int width, int height)
    {
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var edgeTop = y == top;
                var light = edgeTop ? 4.8f : 3.6f - ((x - left) / (float)width * 2f) - ((y - top) / (float)height * 0.8f);
                canvas.Set(x, y, stone[Math.Clamp(Dither.Level(light / 5f, 5, x, y) + 1, 1, stone.Count - 1)]);
            }
        }
    }
}
