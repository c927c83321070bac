/*
 * Builds a ground strip as a canvas, column by column, from a palette, a shared noise and two
 * seeds. Paint first fixes the surface row of each column, then fills downwards, asking Coat for
 * the pixels near the surface and Stone or a GroundBodies method for those below. Details come
 * last, because they need the finished surface rows and coat depths and draw over the body.
 * Carvings, pebbles and tufts are drawn here, the rest by GroundDetails.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Ground strips: a lit coat on top (moss, sand, snow, ash, grass), then a darker body (blocks, cobbles, basalt or soil,
/// as the set's <see cref="GroundStyle"/> says) that darkens with depth. The layout and the noise at both ends repeat
/// every <see cref="Period"/> pixels, and strip widths are multiples of it, so any strip of a set continues any other.
/// Details keep away from the ends.
/// </summary>
public static class GroundPainter
{
    public const int Height = 100;

    /// <summary>Row of the walking surface (the pivot); tufts and pebbles stand above it.</summary>
    public const int SurfaceRow = 8;

    /// <summary>
    /// Patterns that run across a join have to complete a whole number of cycles in this width. The
    /// sand ripples do so with 9 waves, and block joints line up only if the palette's BlockWidth
    /// divides it.
    /// </summary>
    public const int Period = 128;

    private const int EndMargin = 12;

    public static Canvas Paint(EnvironmentPalette palette, int width, ValueNoise shared, int seed, int layoutSeed = 0)
    {
        if (width % Period != 0)
        {
            throw new ArgumentException($"strip width must be a multiple of {Period}", nameof(width));
        }

        var canvas = new Canvas(width, Height);
        var noise = new StripNoise(shared, new ValueNoise(seed), width, Period);
        var random = new RandomGenerator(seed);
        var style = palette.Ground;
        var tops = new int[width];
        var coats = new int[width];
        for (var x = 0; x < width; x++)
        {
            // Noise above 0.5 lowers the surface and noise below raises it. With a TopWobble of 4,
            // noise of 0.75 puts the surface one row down, at row 9.
            tops[x] = SurfaceRow + (int)MathF.Round((noise.At(x, 0, 32, 2) - 0.5f) * style.TopWobble);
        }

        // Only these two bodies read the cell map, and it stays null for the others. The cells! in
        // the switch below relies on this test, so a new body that needs cells must be added here
        // too.
        var cells = style.Body is GroundBody.Cobbles or GroundBody.Soil
            ? CellMap.Build(width, Height, SurfaceRow, palette.BlockWidth, palette.BlockHeight, Period, layoutSeed, seed)
            : null;
        for (var x = 0; x < width; x++)
        {
            // The cast drops the fraction: with the default 5 and 9, noise of 0.5 gives 5 + 4 = 9
            // rows of coat.
            var coat = style.CoatMin + (int)(noise.At(x, 7, 8, 2) * style.CoatRange);
            coats[x] = coat;
            // Rows above the surface are left unpainted, which is where tufts and pebbles will
            // stand.
            for (var y = tops[x]; y < Height; y++)
            {
                var depth = y - tops[x];
                var tone = depth < coat
                    ? Coat(palette, noise, x, y, depth, coat)
                    : style.Body switch
                    {
                        GroundBody.Blocks => Stone(palette, noise, x, y),
                        GroundBody.Cobbles => GroundBodies.Cobble(palette, cells!, noise, x, y),
                        GroundBody.Basalt => GroundBodies.Basalt(palette, noise, x, y, layoutSeed, seed, width),
                        _ => GroundBodies.Soil(palette, cells!, noise, x, y),
                    };
                canvas.Set(x, y, tone);
            }
        }

        var details = style.Details;
        if (details.HasFlag(GroundDetail.Glyphs))
        {
            Glyphs(canvas, palette, random, width);
        }

        if (details.HasFlag(GroundDetail.Pebbles))
        {
            Pebbles(canvas, palette, random, tops);
        }

        if (details.HasFlag(GroundDetail.Tufts))
        {
            // Flowers are passed on as an option of the tufts, so that flag has no effect without
            // Tufts.
            Tufts(canvas, palette, random, tops, details.HasFlag(GroundDetail.Flowers));
        }

        GroundDetails.Paint(canvas, palette, random, tops, coats, EndMargin);
        return canvas;
    }

    /// <summary>
    /// Picks a coat pixel by its depth, and the order of the tests settles thin coats. A coat of 3
    /// rows gets s[5], s[4] and the dark s[1]; a coat of 2 has no dark row, because depth 1 is
    /// tested first.
    /// </summary>
    private static Color32 Coat(EnvironmentPalette palette, StripNoise noise, int x, int y, int depth, int coat)
    {
        var s = palette.Surface;
        if (depth == 0)
        {
            return s[5];
        }

        if (depth == 1)
        {
            return s[4];
        }

        if (depth == coat - 1)
        {
            return s[1];
        }

        if (palette.Ground.Coat == GroundCoat.Ripples)
        {
            // Wind ripples: slanted bands of the lighter sand, a whole number of them per period.
            var ripple = MathF.Sin((x * MathF.Tau * 9f / Period) + (y * 1.3f) + (noise.At(x, y, 16, 2) * 6f));
            // A sine stays above 0.55 for a little under a third of its cycle, so the light bands
            // come out narrower than the dark ones.
            return ripple > 0.55f ? s[3] : s[2];
        }

        var grain = noise.At(x, y, 4, 2);
        // The amount handed to the dither falls by 0.06 per row: grain of 0.7 at depth 5 with no
        // bias becomes 0.4.
        return Dither.On(grain - (depth * 0.06f) + palette.Ground.CoatBias, x, y) ? s[3] : s[2];
    }

    private static Color32 Stone(EnvironmentPalette palette, StripNoise noise, int x, int y)
    {
        var b = palette.Body;
        var bw = palette.BlockWidth;
        var bh = palette.BlockHeight;
        // Rows above SurfaceRow are clamped to row 0, so a surface that wobbles upwards never
        // gives a negative block row.
        var row = Math.Max(0, y - SurfaceRow) / bh;
        var ry = Math.Max(0, y - SurfaceRow) % bh;
        // Odd rows slide by half a block, so vertical joints don't stack.
        var shifted = x + ((row % 2) * (bw / 2));
        var rx = shifted % bw;
        if (ry == 0 || rx == 0)
        {
            return b[1];
        }

        // Finds the middle column of the block, so its pixels share one noise sample and one tone.
        // With blocks 32 wide, column 20 of an odd row has shifted 36, and 32 + 16 - 16 gives 32,
        // the middle of columns 16 to 47.
        var blockX = (shifted / bw * bw) + (bw / 2) - ((row % 2) * (bw / 2));
        var blockTone = noise.At(Math.Max(0, blockX), row * 8, 8, 1);

        // Whole blocks darken with depth, so each reads as one flat stone.
        var depthSteps = (row + 1) / palette.Ground.RowsPerDarkening;
        // With RowsPerDarkening at 3, block rows 0 and 1 keep the base tone and rows 2 to 4 lose
        // one step. The setting must not be zero, as it is a divisor.
        var tone = palette.Ground.BaseTone + (blockTone > 0.6f ? 1 : blockTone < 0.4f ? -1 : 0) - depthSteps;

        // Each block catches light on its upper left edges.
        if (ry == 1 || rx == 1)
        {
            tone++;
        }
        else if (ry == bh - 1 || rx == bw - 1)
        {
            // The lit edges are tested first, so a corner that is on both a lit and a shaded edge
            // counts as lit.
            tone--;
        }
        else
        {
            var grain = noise.At(x, y, 4, 2);
            tone += grain > 0.74f ? 1 : grain < 0.26f ? -1 : 0;
        }

        var depth = (y - SurfaceRow) / (float)(Height - SurfaceRow);
        var moss = palette.Ground.Details.HasFlag(GroundDetail.Moss) && noise.At(x, y, 16, 3) > 0.7f && depth < 0.6f;
        if (moss)
        {
            // Moss sits one step below the stone it covers, and the clamp keeps it off both ends
            // of the accent ramp. Joints returned earlier, so they stay bare.
            return palette.Accent[Math.Clamp(tone - 1, 1, palette.Accent.Count - 2)];
        }

        // The lower limit of 1 is the joint tone, so deep blocks can darken until they match their
        // joints but no further.
        return b[Math.Clamp(tone, 1, b.Count - 1)];
    }

    private static void Tufts(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, bool flowers)
    {
        var s = palette.Surface;
        var x = EndMargin + random.Range(0, 4);
        while (x < tops.Length - EndMargin)
        {
            var height = random.Range(1, 5);
            var top = tops[x];
            for (var i = 1; i <= height; i++)
            {
                canvas.Set(x, top - i, i == height ? s[5] : s[4]);
            }

            if (height >= 3 && random.Value() < 0.35f)
            {
                canvas.Set(x + 1, top - 1, s[3]);
                canvas.Set(x - 1, top - 2, s[4]);
            }

            // The draw comes before the flag test, so it is used up whether or not flowers are
            // wanted. Swapping the two would shift the later tufts of sets without flowers.
            if (random.Value() < 0.12f && flowers)
            {
                canvas.Set(x, top - height - 1, Color32.FromRgb(random.Value() < 0.5f ? 0xffd0e0 : 0xfff2a0));
            }

            x += random.Range(2, 7);
        }
    }

    private static void Pebbles(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops)
    {
        var x = EndMargin + random.Range(0, 10);
        while (x < tops.Length - EndMargin - 3)
        {
            var top = tops[x];
            var big = random.Value() < 0.4f;
            canvas.Set(x, top - 1, palette.Body[4]);
            canvas.Set(x + 1, top - 1, palette.Body[3]);
            if (big)
            {
                canvas.Set(x + 1, top - 2, palette.Body[5]);
                canvas.Set(x + 2, top - 1, palette.Body[2]);
            }

            x += random.Range(9, 30);
        }
    }

    private static void Glyphs(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int width)
    {
        // Worn carvings on a few inner blocks: an eye, a sun, a step pattern.
        var count = width / 96;
        for (var i = 0; i < count; i++)
        {
            // The widest carving reaches 6 columns from its centre, so starting 24 columns in
            // keeps it clear of the end margin.
            var cx = random.Range(EndMargin + 12, width - EndMargin - 12);
            var cy = SurfaceRow + 28 + random.Range(0, 24);
            var groove = palette.Body[1];
            var lip = palette.Body[4];
            switch (random.Range(0, 3))
            {
                case 0:
                    for (var dx = -5; dx <= 5; dx++)
                    {
                        // Dividing by 30 rather than 25 keeps the root above zero at the corners:
                        // dy is 3 in the middle and still 1 at dx of 5, so the two lids don't
                        // quite meet.
                        var dy = (int)MathF.Round(3f * MathF.Sqrt(1f - (dx * dx / 30f)));
                        Carve(canvas, cx + dx, cy - dy, groove, lip);
                        Carve(canvas, cx + dx, cy + dy, groove, lip);
                    }

                    Carve(canvas, cx, cy, groove, lip);
                    Carve(canvas, cx + 1, cy, groove, lip);
                    break;
                case 1:
                    for (var a = 0; a < 8; a++)
                    {
                        var ang = a * MathF.PI / 4f;
                        for (var r = 3; r <= 5; r++)
                        {
                            Carve(canvas, cx + (int)MathF.Round(MathF.Cos(ang) * r), cy + (int)MathF.Round(MathF.Sin(ang) * r), groove, lip);
                        }
                    }

                    break;
                default:
                    for (var step = 0; step < 4; step++)
                    {
                        for (var d = 0; d < 3; d++)
                        {
                            Carve(canvas, cx - 6 + (step * 3) + d, cy + 3 - (step * 2), groove, lip);
                        }

                        Carve(canvas, cx - 6 + (step * 3) + 3, cy + 2 - (step * 2), groove, lip);
                        Carve(canvas, cx - 6 + (step * 3) + 3, cy + 3 - (step * 2), groove, lip);
                    }

                    break;
            }
        }
    }

    private static void Carve(Canvas canvas, int x, int y, Color32 groove, Color32 lip)
    {
        if (!canvas.IsOpaque(x, y))
        {
            return;
        }

        canvas.Set(x, y, groove);

        // The lower lip of a groove faces the light.
        if (canvas.IsOpaque(x, y + 1) && canvas.Get(x, y + 1) != groove)
        {
            // The test against groove keeps a lip from filling a pixel already carved below. Block
            // joints have the same tone, so they are left alone too.
            canvas.Set(x, y + 1, lip);
        }
    }
}
