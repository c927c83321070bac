/*
 * Paints the two backdrop layers of a night forest, each from back to front, because later strokes
 * simply cover earlier ones. The far layer stacks sky, moon and tree lines with mist between them;
 * the middle layer sets large trunks between a ridge of undergrowth and a strip of forest floor.
 * Both end with fireflies, which blend with the pixels already there. One random generator runs
 * through a whole layer, so adding or removing a draw changes everything painted after it. Both
 * layers tile sideways, which is why spires and trunks wrap around the canvas edge.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>D, violet night forest: layered tree lines under a starry sky, great trunks nearer by, fireflies.</summary>
public sealed class ForestBackdrop : BackdropScene
{
    /// <summary>
    /// Pixel row from which the far layer measures its heights; rows grow downwards, so Horizon -
    /// 92 is row 144, above the horizon.
    /// </summary>
    private const int Horizon = 236;

    protected override void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var sky = palette.Sky;
        var far = palette.Far;
        BackdropKit.Sky(canvas, sky, Horizon, 1.2f);
        BackdropKit.Stars(canvas, random, 160, 170, sky[3], Ramp.Mix(sky[5], palette.Sun, 0.5f));
        BackdropKit.Halo(canvas, 230f, 58f, 9f, 56f, sky[5], 0.5f);
        canvas.FillCircle(230f, 58f, 9f, palette.Sun);
        // A slightly smaller disc in a near-sky colour, shifted 4 right and 3 up, covers most of
        // the moon and leaves a crescent on its lower left. It has to follow the full disc.
        canvas.FillCircle(234f, 55f, 8f, Ramp.Mix(sky[1], palette.Sun, 0.15f));

        // Three tree lines, paler with distance, each a lumpy canopy with spires of taller trees.
        TreeLine(canvas, noise, random, Ramp.Mix(far[3], sky[5], 0.3f), Horizon - 92, 30f, 5);
        // Mist goes on after the line it veils and before the next nearer one, which therefore
        // stays crisp.
        Mist(canvas, Horizon - 70, 24, Ramp.Mix(far[3], sky[5], 0.5f));
        TreeLine(canvas, noise, random, far[2], Horizon - 56, 34f, 17);
        Mist(canvas, Horizon - 34, 20, far[3]);
        TreeLine(canvas, noise, random, far[1], Horizon - 24, 30f, 29);
        BackdropKit.Floor(canvas, Horizon - 4, 40, far[0], far[1]);
        Fireflies(canvas, random, palette, 40, Horizon - 80, Horizon + 20, 0.55f);
    }

    /// <summary>
    /// The trunks stand on the layer's bottom edge, and whatever is not painted stays transparent
    /// so the far layer shows through.
    /// </summary>
    protected override void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var m = palette.Middle;
        var baseY = BackdropPainter.MiddleHeight - 26;

        // Undergrowth behind the trunks.
        BackdropKit.Ridge(canvas, m[1], m[2], noise, 26f, baseY - 14, 4, 32, 11);
        var x = 40;
        while (x < canvas.Width - 30)
        {
            var width = random.Range(9, 20);
            // The lambda below captures variables rather than values, and x moves on at the end of
            // the pass, so the trunk gets its own copy.
            var tx = x;
            var lean = random.Range(-6, 7);
            // One seed per trunk, drawn once: each wrapped copy starts a fresh generator from it,
            // so the parts on either side of the seam match, and the shared generator advances
            // equally however many copies are drawn.
            var crownSeed = random.Range(0, 1 << 20);
            BackdropKit.Wrapped(canvas, o => Trunk(canvas, noise, new RandomGenerator(crownSeed), tx + o, baseY + 8, width, lean, m));
            x += width + random.Range(90, 190);
        }

        // Ferns and the forest floor in front.
        BackdropKit.Ridge(canvas, m[2], m[3], noise, 10f, baseY + 6, 4, 16, 53);
        // Fills the last 16 rows across the full width, from pure m[2] at the first row towards
        // m[1], whose share reaches 15/16 on the last.
        for (var y = BackdropPainter.MiddleHeight - 16; y < BackdropPainter.MiddleHeight; y++)
        {
            for (var px = 0; px < canvas.Width; px++)
            {
                canvas.Set(px, y, Dither.On((y - BackdropPainter.MiddleHeight + 16) / 16f, px, y) ? m[1] : m[2]);
            }
        }

        Fireflies(canvas, random, palette, 26, 60, baseY, 1f);
    }

    /// <summary>
    /// Draws a flat silhouette: a ridge with one tone for both edge and body, then one spire per 18
    /// pixels of width in the same tone, so they merge.
    /// </summary>
    private static void TreeLine(Canvas canvas, ValueNoise noise, RandomGenerator random, Color32 tone, int baseline, float amplitude, int offset)
    {
        BackdropKit.Ridge(canvas, tone, tone, noise, amplitude, baseline, 5, 32, offset);
        var spires = canvas.Width / 18;
        for (var i = 0; i < spires; i++)
        {
            var cx = random.Range(0, canvas.Width);
            var height = random.Range(10, 28);
            // Starts the spire 40% of the amplitude plus its own height above the baseline. With
            // baseline 144, amplitude 30 and height 10 the tip is at row 122, and it runs down
            // into the ridge.
            var top = baseline - (int)(amplitude * 0.4f) - height;
            for (var y = top; y < baseline; y++)
            {
                // Boughs: the sides step out and back every few rows.
                var half = ((y - top) / 5f) + ((y - top) % 4 == 3 ? 1f : 0f);
                // The cast drops the fraction: row 3 below the tip has half 1.6 and reaches 1
                // pixel each way, row 4 has 0.8 and is a single pixel, row 7 has 2.4 and reaches
                // 2.
                for (var dx = -(int)half; dx <= (int)half; dx++)
                {
                    // Adding the width before the remainder keeps the column from going negative,
                    // so a spire at the left edge continues on the right.
                    canvas.Set((cx + dx + canvas.Width) % canvas.Width, y, tone);
                }
            }
        }
    }

    private static void Mist(Canvas canvas, int centre, int halfHeight, Color32 tone)
    {
        for (var y = centre - halfHeight; y <= centre + halfHeight; y++)
        {
            // The share of misted pixels is 0.45 at the centre row and falls evenly to 0 at the
            // edges; with a half height of 24, a row 12 away gets 0.225. The half height must not
            // be zero, as it is the divisor.
            var amount = 0.45f * (1f - (MathF.Abs(y - centre) / (float)halfHeight));
            for (var x = 0; x < canvas.Width; x++)
            {
                if (Dither.On(amount, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), tone, 0.5f));
                }
            }
        }
    }

    /// <summary>
    /// Draws the trunk first, then the crown over its top, and the moss last, since the moss
    /// searches the painted pixels for the crown's underside.
    /// </summary>
    private static void Trunk(Canvas canvas, ValueNoise noise, RandomGenerator random, int x, int baseY, int width, int lean, Ramp m)
    {
        var crownY = random.Range(28, 56);
        for (var y = crownY; y < baseY; y++)
        {
            var t = (y - crownY) / (float)(baseY - crownY);
            // The lowest 15% widens into roots: at t = 0.96 the flare is 4 pixels on each side.
            var flare = t > 0.85f ? (int)((t - 0.85f) * 40f) : 0;
            // The lean is full at the top and fades to nothing at the base, so the foot stays at x
            // and the top meets the crown centre computed below.
            var left = x + (int)(lean * (1f - t)) - flare;
            var right = x + width + (int)(lean * (1f - t)) + flare;
            for (var px = left; px < right; px++)
            {
                var u = (px - left) / (float)(right - left);
                // Sampling y ten times more slowly than x stretches the noise into upright bark
                // streaks. They are left out on the shaded right side, where the tone is m[0].
                var bark = noise.Sample(px * 0.8f, y * 0.08f) > 0.7f;
                var tone = u < 0.25f ? m[3] : u > 0.7f ? m[0] : m[1];
                canvas.Set(px, y, bark && tone != m[0] ? m[2] : tone);
            }
        }

        // A crown of lumps, lit on the upper left, with moss hanging from its underside.
        var cx = x + lean + (width / 2f);
        var lumps = random.Range(9, 14);
        var spread = 22f + (width * 1.6f);
        for (var i = 0; i < lumps; i++)
        {
            var lx = cx + random.Range(-spread, spread);
            // Lumps sink by a quarter of their distance from the centre, which rounds the crown:
            // one 20 pixels out sits 5 rows lower.
            var ly = crownY + random.Range(-14f, 12f) + (MathF.Abs(lx - cx) * 0.25f);
            var r = random.Range(8f, 15f);
            Lump(canvas, noise, lx, ly, r, m);
        }

        for (var i = 0; i < 7; i++)
        {
            var sx = (int)(cx + random.Range(-spread, spread));
            var sy = crownY + 12;
            // Steps down to the first clear pixel so the strand hangs from the foliage. The baseY
            // limit ends the search where trunk or undergrowth fills the column.
            while (sy < baseY && canvas.IsOpaque(sx, sy))
            {
                sy++;
            }

            var length = random.Range(6, 26);
            for (var j = 0; j < length; j++)
            {
                canvas.Set(sx, sy + j, j == length - 1 ? m[3] : m[2]);
            }
        }
    }

    private static void Lump(Canvas canvas, ValueNoise noise, float cx, float cy, float r, Ramp m)
    {
        for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
        {
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                var dx = (x + 0.5f - cx) / r;
                var dy = (y + 0.5f - cy) / r;
                var leaves = noise.Fractal(x / 3f, y / 3f, 2);
                // Distance is measured in radii, so 1 is the edge, and noise frays it: at 0.8 with
                // leaves at 0.8 the sum is 1.01 and the pixel is dropped.
                var d = (dx * dx) + (dy * dy) + ((leaves - 0.5f) * 0.7f);
                if (d > 1f)
                {
                    continue;
                }

                // The same noise shades the leaves. With leaves at 0.5, a pixel half a radius up
                // and left gets 0.6 and m[4]; its mirror image down and right gets -0.6 and m[1].
                var light = (-(dx + dy) * 0.6f) + ((leaves - 0.5f) * 0.8f);
                var tone = light > 0.45f ? m[4] : light > 0.12f ? m[3] : light < -0.4f ? m[1] : m[2];
                canvas.Set(x, y, tone);
            }
        }
    }

    /// <summary>Fireflies: a bright green-gold point with a faint halo; <paramref name="strength"/> dims the far ones.</summary>
    private static void Fireflies(Canvas canvas, RandomGenerator random, EnvironmentPalette palette, int count, int top, int bottom, float strength)
    {
        var a = palette.Accent;
        var core = Ramp.Mix(a[2], a[3], strength);
        var glow = Ramp.Mix(palette.Far[2], a[2], 0.5f * strength);
        for (var i = 0; i < count; i++)
        {
            // The margin of 2 keeps the side pixels of the halo on the canvas, so fireflies need
            // no wrapping.
            var x = random.Range(2, canvas.Width - 2);
            var y = random.Range(top, bottom);
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var c = canvas.Get(x + dx, y + dy);
                // Over an empty pixel, as between the trunks, there is no colour to blend with, so
                // the glow itself is laid down half transparent.
                canvas.Set(x + dx, y + dy, c.A == 0 ? glow with { A = 110 } : Ramp.Mix(c, glow, 0.6f));
            }

            canvas.Set(x, y, core);
        }
    }
}
