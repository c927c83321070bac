/*
 * Paints a moonlit night scene in two layers, each from back to front so that nearer shapes cover
 * farther ones. PaintFar lays the sky, a band of stars, the moon, three ridges and a tower;
 * PaintMiddle adds a nearer ridge, standing stones, heather and a dark foot. The private methods
 * each draw one kind of thing, while the shared shapes come from BackdropKit. Colours are taken or
 * mixed from the palette's ramps, and some steps read pixels back from the canvas, so they depend
 * on what was painted before.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>H, starlit highlands: a big moon over a starry sky and moonlit ridges; standing stones and heather nearer by.</summary>
public sealed class HighlandsBackdrop : BackdropScene
{
    private const int Horizon = 236;

    protected override void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var sky = palette.Sky;
        var far = palette.Far;
        BackdropKit.Sky(canvas, sky, Horizon, 1.3f);
        // Has to follow the sky directly: it looks up each pixel's place in the sky ramp, and the
        // stars and moon add mixed colours that are not in it.
        MilkyWay(canvas, noise, random, sky);
        BackdropKit.Stars(canvas, random, 340, 200, Ramp.Mix(sky[5], palette.Sun, 0.35f), Ramp.Mix(sky[5], palette.Sun, 0.8f));
        Moon(canvas, noise, palette, 330f, 92f, 44f);

        // Ridges, each crest touched by moonlight.
        var shine = Ramp.Mix(far[3], palette.Sun, 0.25f);
        BackdropKit.Ridge(canvas, far[2], shine, noise, 60f, Horizon - 60, 3, 256, 7);
        BackdropKit.Ridge(canvas, far[1], Ramp.Mix(far[2], palette.Sun, 0.15f), noise, 50f, Horizon - 28, 3, 256, 19);
        // Sets the tower on the middle ridge by repeating the numbers of the call above: 256, 19,
        // 3, 50 and Horizon - 28. Change them together, or the tower will float or sink. Noise of
        // 0.55 gives 208 - 12, so row 196.
        Tower(canvas, far[1], 760, Horizon - 28 - (int)((noise.Fractal(760 / 256f, 19, 3, 4) - 0.3f) * 50f));
        BackdropKit.Ridge(canvas, far[0], far[1], noise, 30f, Horizon - 2, 3, 128, 31);
        BackdropKit.Floor(canvas, Horizon + 16, 40, far[0], far[0]);
    }

    protected override void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var m = palette.Middle;
        var baseY = BackdropPainter.MiddleHeight - 28;
        BackdropKit.Ridge(canvas, m[1], m[2], noise, 36f, baseY - 12, 3, 256, 5);

        // A stone circle with a dolmen, and lone standing stones along the moor.
        var x = 40;
        while (x < canvas.Width - 20)
        {
            var px = x;
            // The seed is drawn once, outside the callback, and each run of the callback starts a
            // new generator from it. However often Wrapped draws the group, the copies have the
            // same shapes.
            var stoneSeed = random.Range(0, 1 << 20);
            if (random.Value() < 0.25f)
            {
                BackdropKit.Wrapped(canvas, o => Dolmen(canvas, new RandomGenerator(stoneSeed), px + o, baseY + 4, m));
                x += random.Range(120, 200);
            }
            else
            {
                var count = random.Range(1, 4);
                BackdropKit.Wrapped(canvas, o =>
                {
                    var stones = new RandomGenerator(stoneSeed);
                    for (var i = 0; i < count; i++)
                    {
                        // The gap is drawn anew for each stone and multiplied by its index, not
                        // added up: draws of 25 and 22 put the second and third stones at 25 and
                        // 44. The first stone uses up a draw as well, though its offset is 0.
                        Stone(canvas, px + o + (i * stones.Range(20, 30)), baseY + 4, stones.Range(10, 17), stones.Range(30, 72), stones.Range(-3, 4), m);
                    }
                });
                x += random.Range(90, 200);
            }
        }

        // Heather in front, its flowers catching the moon.
        BackdropKit.Ridge(canvas, m[2], m[3], noise, 10f, baseY + 6, 4, 16, 47);
        var bloom = Ramp.Mix(m[3], palette.Accent[2], 0.35f);
        for (var px = 0; px < canvas.Width; px++)
        {
            var y = 0;
            // Scans down to the first pixel that is exactly m[3], the crest tone given to the
            // ridge above. If the column has none, y ends at the canvas height and the column is
            // skipped.
            while (y < canvas.Height && canvas.Get(px, y) != m[3])
            {
                y++;
            }

            // The same factor of 0.6 scales both the position and the width passed to the noise,
            // so change both together.
            if (y < canvas.Height && noise.Sample(px * 0.6f, 31f, (int)(canvas.Width * 0.6f)) > 0.62f)
            {
                canvas.Set(px, y, bloom);
                canvas.Set(px, y + 1, Ramp.Mix(m[2], palette.Accent[1], 0.3f));
            }
        }

        for (var y = BackdropPainter.MiddleHeight - 18; y < BackdropPainter.MiddleHeight; y++)
        {
            for (var px = 0; px < canvas.Width; px++)
            {
                // The amount rises from 0 on the first of these 18 rows to 17/18 on the last,
                // fading m[2] into m[1]. It replaces whatever is there, so it must come last.
                canvas.Set(px, y, Dither.On((y - BackdropPainter.MiddleHeight + 18) / 18f, px, y) ? m[1] : m[2]);
            }
        }
    }

    private static void MilkyWay(Canvas canvas, ValueNoise noise, RandomGenerator random, Ramp sky)
    {
        // A faint band rising from the lower left, thick with dim stars.
        for (var y = 0; y < 200; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Equal values lie on lines that climb 0.28 rows per column. The remainder is
                // taken over the climb of one full width, so the band meets itself at the canvas
                // edges.
                var along = ((x * 0.28f) + (y * 1f)) % (canvas.Width * 0.28f);
                var centre = canvas.Width * 0.14f;
                var distance = MathF.Abs(along - centre) / 46f;
                var cloud = noise.Fractal(x / 32f, y / 16f, 3, canvas.Width / 32);
                // Goes negative more than 46 units from the centre line, which ends the band.
                // Halfway out, with cloud of 0.6, it is 0.5 * 0.6 * 0.8 = 0.24, just enough for a
                // star to be possible.
                var amount = (1f - distance) * cloud * 0.8f;
                if (amount > 0f && Dither.On(amount, x, y))
                {
                    var level = sky.IndexOf(canvas.Get(x, y));
                    // Brightens by a single ramp step and stops at the last tone.
                    canvas.Set(x, y, sky[Math.Min(sky.Count - 1, level + 1)]);
                }

                if (amount > 0.2f && random.Value() < 0.03f)
                {
                    canvas.Set(x, y, sky[5]);
                }
            }
        }
    }

    private static void Moon(Canvas canvas, ValueNoise noise, EnvironmentPalette palette, float cx, float cy, float radius)
    {
        BackdropKit.Halo(canvas, cx, cy, radius, radius * 2.8f, palette.Sky[5], 0.55f);
        BackdropKit.Halo(canvas, cx, cy, radius, radius * 1.5f, Ramp.Mix(palette.Sky[5], palette.Sun, 0.4f), 0.4f);
        var lit = palette.Sun;
        var mare = Ramp.Mix(palette.Sun, palette.Far[3], 0.35f);
        var limb = Ramp.Mix(palette.Sun, palette.Far[3], 0.55f);
        for (var y = (int)(cy - radius); y <= (int)(cy + radius); y++)
        {
            for (var x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                // Measures from the pixel's centre and divides by the radius, so the disc is the
                // set of points with d up to 1.
                var dx = (x + 0.5f - cx) / radius;
                var dy = (y + 0.5f - cy) / radius;
                var d = (dx * dx) + (dy * dy);
                if (d > 1f)
                {
                    continue;
                }

                // Darker seas from noise, and a limb that dims towards the lower right.
                var sea = noise.Fractal((dx * 2.2f) + 30f, (dy * 2.2f) + 30f, 3) > 0.58f;
                // At the lower right rim dx + dy reaches about 1.41, which makes the amount about
                // 1, so shading grows from nothing to nearly solid. It takes precedence over the
                // seas.
                var dim = (dx + dy) > 0.9f && Dither.On(((dx + dy) - 0.9f) * 2f, x, y);
                canvas.Set(x, y, dim ? limb : sea ? mare : lit);
            }
        }
    }

    private static void Tower(Canvas canvas, Color32 tone, int x, int groundY)
    {
        // The walls go 4 rows below groundY, so no gap shows where the ridge slopes.
        canvas.FillRect(x, groundY - 30, 9, 34, tone);
        canvas.FillRect(x - 1, groundY - 33, 11, 3, tone);
        canvas.Set(x - 1, groundY - 34, tone);
        canvas.Set(x + 3, groundY - 34, tone);
        canvas.Set(x + 7, groundY - 34, tone);
        canvas.FillRect(x + 10, groundY - 14, 6, 18, tone);
    }

    /// <summary>A weathered standing stone with a rounded top; moonlight on the upper-left edge.</summary>
    private static void Stone(Canvas canvas, int x, int baseY, int width, int height, int lean, Ramp m)
    {
        var top = baseY - height;
        for (var y = top; y < baseY + 4; y++)
        {
            var t = (y - top) / (float)height;
            // Rounds off the top fifth: at t of 0.05 the stone has half its width. At t of 0 the
            // width is zero, so the loop below draws nothing and never divides by half.
            var round = t < 0.2f ? MathF.Sqrt(t / 0.2f) : 1f;
            var half = width / 2f * round * (0.85f + (0.15f * t));
            // The top is shifted by the full lean and the base by none, so the stone tilts about
            // its foot.
            var cx = x + (lean * (1f - t));
            for (var px = (int)(cx - half); px < (int)(cx + half); px++)
            {
                var u = (px - (cx - half)) / (2f * half);
                var tone = u < 0.22f || y == top ? m[4] : u > 0.72f ? m[2] : m[3];
                canvas.Set(px, y, tone);
            }
        }
    }

    private static void Dolmen(Canvas canvas, RandomGenerator random, int x, int baseY, Ramp m)
    {
        var height = random.Range(26, 36);
        Stone(canvas, x, baseY, 10, height, 0, m);
        Stone(canvas, x + 34, baseY, 10, height - 2, 0, m);
        var top = baseY - height - 6;
        // The slab goes on after the legs and overlaps the top two rows of the left one, hiding
        // its rounded tip.
        canvas.FillRect(x - 8, top, 58, 8, m[2]);
        canvas.FillRect(x - 8, top, 58, 2, m[4]);
        canvas.FillRect(x - 8, top + 7, 58, 1, m[1]);
        canvas.FillRect(x - 8, top, 2, 8, m[3]);
    }
}
