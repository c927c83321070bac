/*
 * Chooses the painter for a palette's scenery and returns the finished layer on a new canvas. Six
 * sceneries go to shared BackdropScene objects, which take their canvas sizes from the constants
 * here; any other value, Temple included, is painted by the two ruins methods, where the desert
 * flag switches between temple and ruins. Both methods paint from back to front and use the
 * caller's noise for ridges and weathering. Only the middle layer uses the seed in this branch,
 * and its single generator sets the layout, so the order of random draws decides where things
 * stand.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The two background layers of a set, both repeating horizontally: the far background (sky, sun, distant hills,
/// opaque, screen height) and the middle ground (silhouettes on transparent sky). Low contrast and saturation by
/// palette; no outlines. Paints the ruins and the temple itself and hands the other sceneries to their painters.
/// </summary>
public static class BackdropPainter
{
    /// <summary>
    /// The noise periods are found by dividing the width by a cell size, in whole numbers. 1024
    /// divides evenly by the cell sizes used here (32 to 512); a width of 1000 with cells of 64
    /// would give 15 instead of 15.6 and leave a seam at the edge.
    /// </summary>
    public const int FarWidth = 1024;

    public const int FarHeight = 300;

    public const int MiddleWidth = 1024;

    public const int MiddleHeight = 200;

    /// <summary>
    /// AshBackdrop and CavernBackdrop hold their own constant with this value, so a change here
    /// moves only the ruins and the temple.
    /// </summary>
    private const int Horizon = 236;

    /// <summary>
    /// One object per scenery serves all calls: BackdropScene keeps the canvas and the generator in
    /// locals, so it carries nothing over from one layer to the next.
    /// </summary>
    private static readonly PeaksBackdrop Peaks = new();
    private static readonly ForestBackdrop Forest = new();
    private static readonly CavernBackdrop Cavern = new();
    private static readonly ValleyBackdrop Valley = new();
    private static readonly AshBackdrop Ash = new();
    private static readonly HighlandsBackdrop Highlands = new();

    /// <summary>
    /// The fallback arm drops the seed: the far ruins depend on palette and noise alone, so a new
    /// seed does not change them.
    /// </summary>
    public static Canvas PaintFar(EnvironmentPalette palette, ValueNoise noise, int seed = 0) => palette.Scenery switch
    {
        Scenery.Peaks => Peaks.PaintFar(palette, noise, seed),
        Scenery.Forest => Forest.PaintFar(palette, noise, seed),
        Scenery.Cavern => Cavern.PaintFar(palette, noise, seed),
        Scenery.Valley => Valley.PaintFar(palette, noise, seed),
        Scenery.Ash => Ash.PaintFar(palette, noise, seed),
        Scenery.Highlands => Highlands.PaintFar(palette, noise, seed),
        _ => PaintRuinsFar(palette, noise),
    };

    public static Canvas PaintMiddle(EnvironmentPalette palette, ValueNoise noise, int seed) => palette.Scenery switch
    {
        Scenery.Peaks => Peaks.PaintMiddle(palette, noise, seed),
        Scenery.Forest => Forest.PaintMiddle(palette, noise, seed),
        Scenery.Cavern => Cavern.PaintMiddle(palette, noise, seed),
        Scenery.Valley => Valley.PaintMiddle(palette, noise, seed),
        Scenery.Ash => Ash.PaintMiddle(palette, noise, seed),
        Scenery.Highlands => Highlands.PaintMiddle(palette, noise, seed),
        _ => PaintRuinsMiddle(palette, noise, seed),
    };

    private static Canvas PaintRuinsFar(EnvironmentPalette palette, ValueNoise noise)
    {
        var canvas = new Canvas(FarWidth, FarHeight);
        var sky = palette.Sky;
        for (var y = 0; y < FarHeight; y++)
        {
            // The power holds the sky back in the low tones of the ramp: halfway to the horizon,
            // at row 118, t is 0.38 instead of 0.5.
            var t = MathF.Pow(Math.Clamp(y / (float)Horizon, 0f, 1f), 1.4f);
            for (var x = 0; x < FarWidth; x++)
            {
                var level = Dither.Level(t, sky.Count, x, y);

                // Thin drifting clouds, one tone lighter than the sky behind them.
                var cloud = noise.Fractal(x / 64f, y / 10f, 3, FarWidth / 64);
                // Clouds end at row 179, 56 rows above the horizon. They raise the level that
                // dithering has already chosen, so the sky's pattern shows through them, and the
                // cap keeps the index inside the ramp.
                if (y < Horizon - 56 && cloud > 0.67f)
                {
                    level = Math.Min(sky.Count - 1, level + (cloud > 0.75f ? 2 : 1));
                }

                canvas.Set(x, y, sky[level]);
            }
        }

        var desert = palette.Scenery == Scenery.Temple;
        // The sun needs the finished sky to mix its glow into, and comes before the ridges so that
        // they can hide its lower part.
        Sun(canvas, palette, desert ? 640f : 330f, desert ? 196f : 158f, desert ? 30f : 15f, desert);
        // The temple gets wide cells and few octaves for smooth dunes, the ruins narrower cells
        // and more octaves for rougher hills. The last argument picks the noise row, so this
        // skyline differs from the nearer one.
        BackdropKit.Ridge(canvas, palette.Far[1], palette.Far[2], noise, 40f, Horizon - (desert ? 30 : 58), desert ? 2 : 4, desert ? 256 : 128, 11);
        if (desert)
        {
            Pyramid(canvas, palette.Far[2], palette.Far[3], 560, Horizon - 10, 70);
            Pyramid(canvas, palette.Far[2], palette.Far[3], 900, Horizon - 6, 42);
        }
        else
        {
            Towers(canvas, palette.Far[2], noise);
        }

        // Pyramids and towers end on rows 225 or 229. With noise from 0 to 1 this ridge starts no
        // lower than row 225, so it covers their feet.
        BackdropKit.Ridge(canvas, palette.Far[2], palette.Far[3], noise, 22f, Horizon - 18, desert ? 2 : 3, desert ? 512 : 256, 29);
        for (var y = Horizon + 10; y < FarHeight; y++)
        {
            for (var x = 0; x < FarWidth; x++)
            {
                // The share of Far[0] rises from 0 at row 246 through a half at row 266 to 1 at
                // row 286.
                canvas.Set(x, y, Dither.On((y - Horizon - 10) / 40f, x, y) ? palette.Far[0] : palette.Far[1]);
            }
        }

        return canvas;
    }

    private static Canvas PaintRuinsMiddle(EnvironmentPalette palette, ValueNoise noise, int seed)
    {
        var canvas = new Canvas(MiddleWidth, MiddleHeight);
        var random = new RandomGenerator(seed);
        var m = palette.Middle;
        var desert = palette.Scenery == Scenery.Temple;

        // Back layer: bushes and trees, or dunes.
        BackdropKit.Ridge(canvas, m[0], m[1], noise, desert ? 30f : 44f, MiddleHeight - 70, desert ? 2 : 5, desert ? 256 : 32, 57);

        var x = 30;
        // Nothing in this loop is wrapped round the edge, so it stops early enough for the widest
        // item: an arch begun at 933 with a span of 40 and columns of 18 ends at 1009, plus 2
        // pixels of capital.
        while (x < MiddleWidth - 90)
        {
            // Kind 0 is an arch in both sets and 1 an obelisk in the temple only; 3 is a broken
            // column and the rest are whole ones.
            var kind = random.Range(0, 4);
            var width = random.Range(10, 18);
            var height = random.Range(50, 130);
            var baseY = MiddleHeight - 30;
            if (kind == 0)
            {
                // Arch: two columns and a round top.
                var span = random.Range(26, 40);
                Column(canvas, palette, x, baseY, width, height, noise, true, desert);
                // The gap between the columns equals span. With a span of 30 and a width of 12 the
                // second column starts at x + 42, and the arch is 54 wide with an opening of 30,
                // so its ends land on both columns.
                Column(canvas, palette, x + span + width, baseY, width, height, noise, true, desert);
                Arch(canvas, palette, x, baseY - height, span + (2 * width), width);
                if (!desert)
                {
                    // Vines looks for stone to start on, so it must run after the columns and the
                    // arch. Its search begins at the crown, which lies half the arch's full width
                    // above the column tops.
                    Vines(canvas, palette, random, x, baseY - height - ((span / 2) + width), span + (2 * width), baseY - height);
                }

                x += span + (2 * width) + random.Range(30, 90);
            }
            else if (desert && kind == 1)
            {
                Obelisk(canvas, palette, x, baseY, width + 4, height + 20);
                x += width + random.Range(40, 100);
            }
            else
            {
                Column(canvas, palette, x, baseY, width, height, noise, kind != 3, desert);
                if (!desert && kind != 3)
                {
                    Vines(canvas, palette, random, x - 2, baseY - height - 4, width + 4, baseY - height);
                }

                x += width + random.Range(20, 80);
            }
        }

        // Front layer: the ground the ruins stand on.
        BackdropKit.Ridge(canvas, m[1], m[2], noise, desert ? 12f : 8f, MiddleHeight - 32, 3, 128, 83);
        for (var y = MiddleHeight - 20; y < MiddleHeight; y++)
        {
            for (var px = 0; px < MiddleWidth; px++)
            {
                // Transparent pixels are skipped, so this only recolours ground that is already
                // there.
                if (canvas.IsOpaque(px, y))
                {
                    canvas.Set(px, y, Dither.On((y - MiddleHeight + 20) / 20f, px, y) ? m[0] : m[1]);
                }
            }
        }

        return canvas;
    }

    /// <summary>
    /// Draws the glow first and the disc over it. With banded set it then cuts haze lines into the
    /// lower half, reading pixels without a bounds check, so a banded disc must lie wholly inside
    /// the canvas.
    /// </summary>
    private static void Sun(Canvas canvas, EnvironmentPalette palette, float cx, float cy, float radius, bool banded)
    {
        var halo = palette.Sky[palette.Sky.Count - 1];
        var reach = radius * 3f;
        for (var y = (int)(cy - reach); y <= (int)(cy + reach); y++)
        {
            for (var x = (int)(cx - reach); x <= (int)(cx + reach); x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // Full strength up to the disc's edge, then falling to 0 at reach. For a radius of
                // 30 and a reach of 90, a distance of 60 gives 0.5^1.6, about 0.33 of the pixels.
                var glow = MathF.Pow(Math.Clamp(1f - ((d - radius) / (reach - radius)), 0f, 1f), 1.6f);
                if (canvas.InBounds(x, y) && Dither.On(glow, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), halo, 0.45f));
                }
            }
        }

        canvas.FillCircle(cx, cy, radius, palette.Sun);
        if (!banded)
        {
            return;
        }

        // A setting sun sliced by heat haze.
        for (var i = 0; i < 5; i++)
        {
            var y = (int)(cy + (radius * 0.15f) + (i * radius * 0.18f));
            for (var x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                // The slices thicken downwards: i / 2 in whole numbers makes them 1, 1, 2, 2 and 3
                // rows high.
                for (var h = 0; h <= i / 2; h++)
                {
                    // Matching the sun's exact colour keeps the slice inside the round disc and
                    // off the sky beside it.
                    if (canvas.Get(x, y + h) == palette.Sun)
                    {
                        canvas.Set(x, y + h, Ramp.Mix(halo, palette.Sun, 0.35f));
                    }
                }
            }
        }
    }

    private static void Pyramid(Canvas canvas, Color32 fill, Color32 lit, int cx, int baseY, int half)
    {
        // Each step is 5 rows high and 6 pixels narrower on either side. A half width of 70 gives
        // 11 steps, 55 rows in all, with a flat top 20 pixels wide.
        for (var step = 0; step < half / 6; step++)
        {
            var w = half - (step * 6);
            var y = baseY - (step * 5);
            canvas.FillRect(cx - w, y - 5, 2 * w, 5, fill);
            canvas.FillRect(cx - w, y - 5, 2 * w, 1, lit);
        }
    }

    private static void Towers(Canvas canvas, Color32 fill, ValueNoise noise)
    {
        foreach (var (cx, h) in (ReadOnlySpan<(int, int)>)[(140, 46), (152, 30), (520, 38), (780, 56), (794, 34)])
        {
            var top = Horizon - 40 - h;
            // The 30 extra rows cancel the height in top, so towers of any height end on the same
            // row, 225.
            canvas.FillRect(cx, top, 7, h + 30, fill);
            canvas.FillRect(cx - 1, top, 9, 2, fill);
            for (var i = 0; i < 3; i++)
            {
                // Noise picks the places of the battlements, and two may fall on the same pixel.
                canvas.Set(cx + (int)(noise.Sample(cx, i) * 7), top - 1, fill);
            }
        }
    }

    private static void Column(Canvas canvas, EnvironmentPalette palette, int x, int baseY, int width, int height, ValueNoise noise, bool intact, bool desert)
    {
        var m = palette.Middle;
        var top = baseY - height;
        for (var px = x; px < x + width; px++)
        {
            // A broken column loses up to 18 rows at the top, chosen for each pixel column, which
            // gives a ragged edge.
            var broken = intact ? 0 : (int)(noise.Sample(px * 0.7f, x) * 18f);
            for (var y = top + broken; y < baseY + 10; y++)
            {
                var tone = px < x + 2 ? m[3] : px >= x + width - 2 ? m[1] : m[2];

                // Flutes on temple columns, moss streaks on ruins.
                if (desert && (px - x) % 4 == 0 && px > x + 1 && px < x + width - 2)
                {
                    tone = m[1];
                }
                else if (!desert && noise.Sample(px * 0.5f, y * 0.12f) > 0.72f)
                {
                    tone = m[4] == tone ? m[3] : Ramp.Mix(tone, palette.Accent[2], 0.35f);
                }

                canvas.Set(px, y, tone);
            }
        }

        // The capital overhangs by two pixels and casts a one-pixel shadow on the shaft. A broken
        // column has no level top to carry it.
        if (intact)
        {
            canvas.FillRect(x - 2, top - 4, width + 4, 4, m[2]);
            canvas.FillRect(x - 2, top - 4, width + 4, 1, m[4]);
            canvas.FillRect(x - 1, top, width + 2, 1, m[1]);
        }
    }

    private static void Arch(Canvas canvas, EnvironmentPalette palette, int x, int top, int span, int thickness)
    {
        var m = palette.Middle;
        var cx = x + (span / 2f);
        var outer = span / 2f;
        var inner = outer - thickness;
        for (var y = (int)(top - outer); y <= top; y++)
        {
            for (var px = x - 2; px < x + span + 2; px++)
            {
                var dx = px + 0.5f - cx;
                var dy = y + 0.5f - top;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Keeps the upper half of a ring centred on the column tops. Its thickness is the
                // column width, so the ring meets the shafts flush.
                if (d <= outer && d >= inner)
                {
                    canvas.Set(px, y, d > outer - 1.5f && dx < 0f ? m[3] : m[2]);
                }
            }
        }
    }

    /// <summary>Ivy hanging from the tops of ruins: each strand starts on stone and wanders down a little.</summary>
    private static void Vines(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int left, int top, int width, int bottomOfTop)
    {
        var leaf = Ramp.Mix(palette.Middle[2], palette.Accent[3], 0.45f);
        var dark = Ramp.Mix(palette.Middle[1], palette.Accent[2], 0.45f);
        var strands = random.Range(2, 5);
        for (var i = 0; i < strands; i++)
        {
            var x = left + random.Range(0, width);
            var y = top;
            // Searches down for the first opaque pixel. Where there is none, the strand starts
            // four rows below bottomOfTop.
            while (y < bottomOfTop + 4 && !canvas.IsOpaque(x, y))
            {
                y++;
            }

            var length = random.Range(6, 24);
            for (var j = 0; j < length; j++)
            {
                canvas.Set(x, y + j, j % 3 == 0 ? leaf : dark);
                if (j % 4 == 1)
                {
                    canvas.Set(x + (random.Value() < 0.5f ? -1 : 1), y + j, leaf);
                }

                // The number of draws varies with the strand's length, and they come from the
                // layout's generator, so a change here also moves the ruins further right.
                if (random.Value() < 0.2f)
                {
                    x += random.Value() < 0.5f ? -1 : 1;
                }
            }
        }
    }

    private static void Obelisk(Canvas canvas, EnvironmentPalette palette, int x, int baseY, int width, int height)
    {
        var m = palette.Middle;
        var top = baseY - height;
        for (var y = top; y < baseY + 10; y++)
        {
            var t = Math.Clamp((y - top) / 14f, 0f, 1f);
            // The first factor widens the tip from 30% to full width over 14 rows, the second adds
            // up to 15% towards the foot. A width of 20 has a half width of 3 at the top and 11.5
            // at baseY.
            var half = (width / 2f) * (0.3f + (0.7f * t)) * (1f + ((y - top) / (float)height * 0.15f));
            var cx = x + (width / 2f);
            for (var px = (int)(cx - half); px < (int)(cx + half); px++)
            {
                canvas.Set(px, y, px < cx - 1 ? m[3] : m[2]);
            }
        }
    }
}
