/*
 * Paints the far and middle layers of the ash scenery. BackdropScene creates the canvas and a
 * seeded generator, then calls PaintFar or PaintMiddle, which work from back to front, so the
 * order of the calls is the depth order. One generator runs through a whole layer, so adding or
 * removing a random draw changes what is drawn from it afterwards. Trees and stacks, which may
 * cross a side edge, go through BackdropKit.Wrapped, while the volcano and its lava fit inside the
 * canvas and are painted directly.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>G, ash plains: a smoking volcano and a red glow on the horizon; dead trees and basalt stacks nearer by, embers drifting.</summary>
public sealed class AshBackdrop : BackdropScene
{
    private const int Horizon = 236;

    protected override void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var sky = palette.Sky;
        var far = palette.Far;
        BackdropKit.Sky(canvas, sky, Horizon - 10, 1.8f);
        Smoke(canvas, noise, sky, far);

        // The volcano: a broad cone with a cut-off top, lava glowing in the crater and running down its lit face.
        const int cx = 600;
        const int craterY = 104;
        var glow = Ramp.Mix(palette.Sun, sky[5], 0.35f);
        // The halo mixes into the pixels already there, so it needs the sky and smoke first; the
        // cone painted later covers the part of the glow behind it.
        BackdropKit.Halo(canvas, cx, craterY, 14f, 110f, glow, 0.4f);
        // This mountain is painted before the volcano and the one at 900 after it, so the cone
        // overlaps the first and is overlapped by the second. A snow depth of 0 turns snow off in
        // Mountain, so the default snow colours are never painted.
        BackdropKit.Mountain(canvas, noise, 250, 168, Horizon - 20, 140, far[2], far[1], default, default, 0, 3);
        Volcano(canvas, noise, cx, craterY, Horizon - 10, 250, far);
        Lava(canvas, random, cx, craterY, palette, far);
        BackdropKit.Mountain(canvas, noise, 900, 178, Horizon - 10, 120, far[2], far[1], default, default, 0, 11);
        BackdropKit.Ridge(canvas, far[1], far[2], noise, 14f, Horizon - 8, 3, 128, 17);

        // The horizon smoulders.
        for (var y = Horizon - 30; y < Horizon + 6; y++)
        {
            // The share of glowing pixels peaks at 0.5 on row 228 (Horizon - 8) and thins out both
            // ways, to about 0.04 on row 206 and 0.23 on row 241.
            var amount = 0.5f * (1f - (MathF.Abs(y - Horizon + 8) / 24f));
            for (var x = 0; x < canvas.Width; x++)
            {
                if (Dither.On(amount, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), sky[5], 0.4f));
                }
            }
        }

        // Floor overwrites whole rows, so it starts at row 242, just below the glow band.
        BackdropKit.Floor(canvas, Horizon + 6, 40, far[0], far[1]);
        Embers(canvas, random, palette, 36, 40, Horizon);
    }

    protected override void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var m = palette.Middle;
        var rim = Ramp.Mix(m[4], palette.Accent[2], 0.25f);
        var baseY = BackdropPainter.MiddleHeight - 28;
        BackdropKit.Ridge(canvas, m[1], m[2], noise, 16f, baseY - 4, 3, 64, 13);

        var x = 30;
        while (x < canvas.Width)
        {
            var px = x;
            var kind = random.Range(0, 3);
            var height = random.Range(50, 120);
            // Wrapped paints the item three times, and each pass builds a new generator from this
            // seed. Drawing from the shared generator instead would give each copy another shape,
            // and the halves at the two edges would not join.
            var itemSeed = random.Range(0, 1 << 20);
            if (kind == 0)
            {
                BackdropKit.Wrapped(canvas, o => DeadTree(canvas, new RandomGenerator(itemSeed), px + o, baseY + 6, height, m[1], m[3]));
                x += random.Range(40, 100);
            }
            else
            {
                var width = random.Range(14, 30);
                BackdropKit.Wrapped(canvas, o => Stack(canvas, new RandomGenerator(itemSeed), px + o, baseY + 6, width, height - 20, m, rim));
                x += width + random.Range(30, 90);
            }
        }

        // Comes after the trees and stacks because its baseline is the row they stand on, so the
        // ground overlaps their feet.
        BackdropKit.Ridge(canvas, m[2], m[3], noise, 8f, baseY + 6, 3, 64, 59);
        for (var y = BackdropPainter.MiddleHeight - 18; y < BackdropPainter.MiddleHeight; y++)
        {
            for (var px = 0; px < canvas.Width; px++)
            {
                // The share of m[1] grows from 0 on row 182 to 17/18 on the last row.
                canvas.Set(px, y, Dither.On((y - BackdropPainter.MiddleHeight + 18) / 18f, px, y) ? m[1] : m[2]);
            }
        }

        Embers(canvas, random, palette, 22, 30, baseY);
    }

    /// <summary>Heavy smoke banks, darker than the sky, their undersides lit by the glow.</summary>
    private static void Smoke(Canvas canvas, ValueNoise noise, Ramp sky, Ramp far)
    {
        for (var y = 0; y < Horizon - 60; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // At 128 pixels a cell the canvas is 8 cells wide; passing that count as the
                // period makes the smoke meet itself at the side edges.
                var n = noise.Fractal(x / 128f, y / 18f, 4, canvas.Width / 128);
                if (n < 0.56f)
                {
                    continue;
                }

                // A smoke pixel whose noise four rows further down falls below the threshold lies
                // on the underside of a bank and gets the lit tone.
                var under = noise.Fractal(x / 128f, (y + 4) / 18f, 4, canvas.Width / 128) < 0.56f;
                canvas.Set(x, y, under ? Ramp.Mix(sky[3], sky[4], 0.5f) : n > 0.64f ? far[0] : Dither.On(0.5f, x, y) ? far[0] : sky[1]);
            }
        }
    }

    private static void Volcano(Canvas canvas, ValueNoise noise, int cx, int craterY, int baseY, int halfWidth, Ramp far)
    {
        for (var dx = -halfWidth; dx <= halfWidth; dx++)
        {
            var t = MathF.Abs(dx) / (float)halfWidth;
            // The inner tenth of the half width stays flat as the crater rim. Beyond it the
            // exponent below 1 makes the side drop steeply first and then level out: at t = 0.55
            // it has already fallen 0.5^0.7, about 0.62 of the height.
            var slope = t < 0.1f ? 0f : MathF.Pow((t - 0.1f) / 0.9f, 0.7f);
            // The jitter is scaled by t, so the rim stays level and the roughness grows towards
            // the foot.
            var top = (int)(craterY + ((baseY - craterY) * slope) + ((noise.Sample(dx / 7f, 5f) - 0.5f) * 6f * t));
            var x = cx + dx;
            for (var y = Math.Max(0, top); y < canvas.Height; y++)
            {
                // The border between lit and shaded face moves right by one pixel every ten rows.
                var ridge = (y - craterY) * 0.1f;
                canvas.Set(x, y, dx < ridge ? far[3] : far[2]);
            }
        }
    }

    private static void Lava(Canvas canvas, RandomGenerator random, int cx, int craterY, EnvironmentPalette palette, Ramp far)
    {
        var hot = Ramp.Mix(palette.Sun, far[3], 0.25f);
        var warm = Ramp.Mix(palette.Accent[1], far[2], 0.35f);
        canvas.FillRect(cx - 24, craterY, 48, 2, hot);
        for (var stream = 0; stream < 3; stream++)
        {
            var x = (float)(cx - 16 + (stream * 14));
            // The three streams drift by -0.6, -0.1 and 0.4 pixels a row, so they spread out from
            // the crater.
            var drift = (stream - 1.2f) * 0.5f;
            var length = random.Range(30, 80);
            var wander = 0f;
            for (var y = craterY + 2; y < craterY + length; y++)
            {
                // Wander is a running sum, which bends the stream gradually; the clamp limits its
                // sideways pull to 0.9 pixels a row.
                wander = Math.Clamp(wander + random.Range(-0.35f, 0.35f), -0.9f, 0.9f);
                x += drift + wander;
                // With a length of 50 the stream is hot for 25 rows below the crater line and warm
                // after that, and the second pixel beside it ends after 15.
                var fade = (y - craterY) / (float)length;
                canvas.Set((int)x, y, fade < 0.5f ? hot : warm);
                if (fade < 0.3f)
                {
                    canvas.Set((int)x + 1, y, warm);
                }
            }
        }
    }

    private static void DeadTree(Canvas canvas, RandomGenerator random, int x, int baseY, int height, Color32 dark, Color32 lit)
    {
        var top = baseY - height;
        canvas.FillRect(x - 1, top + 6, 4, height - 6, dark);
        canvas.FillRect(x - 1, top + 6, 1, height - 6, lit);
        var branches = random.Range(3, 6);
        for (var i = 0; i < branches; i++)
        {
            // Branches start in the upper part of the trunk, alternate left and right, and end in
            // a short twig that rises five more pixels.
            var by = top + 6 + random.Range(0, height / 2);
            var side = i % 2 == 0 ? -1 : 1;
            var length = random.Range(8, 22);
            var ex = x + (side * length);
            var ey = by - random.Range(6, 18);
            canvas.Line(x, by, ex, ey, dark);
            canvas.Line(ex, ey, ex + (side * 3), ey - 5, dark);
        }

        canvas.Line(x, top + 6, x + 2, top, dark);
    }

    /// <summary>A stack of basalt blocks with a flat top, rim-lit where it faces the light.</summary>
    private static void Stack(Canvas canvas, RandomGenerator random, int x, int baseY, int width, int height, Ramp m, Color32 rim)
    {
        var y = baseY;
        var w = width;
        var cx = x;
        // The height is tested before a block is added, so the last block may rise above it:
        // blocks of 15, 15 and 20 make a stack of 50 for a height of 40.
        while (y > baseY - height && w > 6)
        {
            var h = random.Range(10, 24);
            canvas.FillRect(cx, y - h, w, h, m[2]);
            canvas.FillRect(cx, y - h, 2, h, m[3]);
            canvas.FillRect(cx + w - 2, y - h, 2, h, m[1]);
            canvas.FillRect(cx, y - 1, w, 1, m[1]);
            // Painted last so that the rim light also covers the corners of the side strips.
            canvas.FillRect(cx, y - h, w, 1, rim);
            y -= h;
            var shrink = random.Range(0, 6);
            // The shift is taken out of the width the next block loses, which keeps that block on
            // top of this one: a shrink of 4 with a shift of 3 insets the left side by 3 and the
            // right by 1.
            cx += random.Range(0, shrink + 1);
            w -= shrink;
        }
    }

    /// <summary>Embers: single hot pixels, a few with a dim tail below them.</summary>
    private static void Embers(Canvas canvas, RandomGenerator random, EnvironmentPalette palette, int count, int top, int bottom)
    {
        var bright = Ramp.Mix(palette.Accent[3], palette.Far[3], 0.3f);
        var dim = Ramp.Mix(palette.Accent[1], palette.Far[2], 0.4f);
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, canvas.Width);
            var y = random.Range(top, bottom);
            canvas.Set(x, y, bright);
            if (random.Value() < 0.5f)
            {
                canvas.Set(x, y + 1, dim);
            }
        }
    }
}
