/*
 * Paints the two layers of the autumn valley, each from back to front. PaintFar lays sky, clouds
 * and sun, then three lines of hills, the fields and the floor; PaintMiddle lays a ridge, trees, a
 * fence, the near ground and loose leaves. Several steps read back what earlier ones painted:
 * Hills searches for a rim colour, Fields for one exact fill, the leaves for pixels not yet
 * opaque, so neither the order nor the colours can change alone. Trees, posts and copses may cross
 * a side edge, so they are painted through BackdropKit.Wrapped with a horizontal offset.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>F, autumn valley: rolling hills with copses and fields under a golden sky; round rust and gold trees and a fence nearer by.</summary>
public sealed class ValleyBackdrop : BackdropScene
{
    /// <summary>
    /// The hills hang from this row: their baselines are 166, 196 and 230, back to front.
    /// </summary>
    private const int Horizon = 236;

    protected override void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var sky = palette.Sky;
        var far = palette.Far;
        BackdropKit.Sky(canvas, sky, Horizon - 40, 1.1f);
        BackdropKit.Clouds(canvas, sky, noise, Horizon - 90, 0.66f, 64, 9f);
        // The halo shares the sun's centre and 16-pixel radius and goes first, so the disc covers
        // its middle.
        BackdropKit.Halo(canvas, 420f, 150f, 16f, 70f, sky[5], 0.5f);
        canvas.FillCircle(420f, 150f, 16f, palette.Sun);

        // From back to front the baselines sink and the amplitudes shrink, 70, 60, 36. Each nearer
        // ridge takes the fill of the one behind as its rim. The farthest passes null and stays
        // bare of trees.
        Hills(canvas, noise, random, far[3], Ramp.Mix(far[3], sky[5], 0.5f), Horizon - 70, 70f, 5, null);
        Hills(canvas, noise, random, far[2], far[3], Horizon - 40, 60f, 13, Ramp.Mix(far[1], palette.Accent[1], 0.25f));
        Hills(canvas, noise, random, far[1], far[2], Horizon - 6, 36f, 29, Ramp.Mix(far[0], palette.Accent[1], 0.3f));
        // Fields recolours pixels that are exactly far[1], a tone the floor is given too, so it
        // has to run before the floor is laid.
        Fields(canvas, noise, far, Horizon - 30);
        BackdropKit.Floor(canvas, Horizon + 14, 40, far[0], far[1]);
    }

    protected override void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var m = palette.Middle;
        var a = palette.Accent;
        // Trees, fence and ridges are all placed from this row, so moving it moves them together.
        var baseY = BackdropPainter.MiddleHeight - 28;
        BackdropKit.Ridge(canvas, m[3], m[4], noise, 34f, baseY - 10, 2, 256, 19);

        // Crowns in three autumn colours, each kept close to the middle ground's soft values.
        Color32[][] crowns =
        [
            [Ramp.Mix(m[1], a[0], 0.35f), Ramp.Mix(m[2], a[1], 0.35f), Ramp.Mix(m[3], a[2], 0.35f), Ramp.Mix(m[4], a[3], 0.35f)],
            [Ramp.Mix(m[1], a[1], 0.3f), Ramp.Mix(m[2], a[2], 0.3f), Ramp.Mix(m[3], a[3], 0.3f), Ramp.Mix(m[4], palette.Surface[5], 0.35f)],
            [m[1], Ramp.Mix(m[2], palette.Surface[2], 0.3f), Ramp.Mix(m[3], palette.Surface[3], 0.3f), Ramp.Mix(m[4], palette.Surface[4], 0.35f)],
        ];
        var x = 40;
        while (x < canvas.Width)
        {
            var tx = x;
            var height = random.Range(40, 84);
            var radius = random.Range(22, 36);
            var tones = crowns[random.Range(0, crowns.Length)];
            // One seed per tree, with a fresh generator in each call: however often Wrapped calls
            // back, the tree gets the same lumps at a shifted place.
            var treeSeed = random.Range(0, 1 << 20);
            BackdropKit.Wrapped(canvas, o => Tree(canvas, noise, new RandomGenerator(treeSeed), tx + o, baseY + 6, height, radius, m[0], tones));
            x += random.Range(70, 180);
        }

        // A fence of posts and two rails running through the valley.
        var rail = m[1];
        for (var px = 0; px < canvas.Width; px++)
        {
            var sag = (int)(MathF.Sin(px * MathF.Tau / 32f) * 0.8f);
            canvas.Set(px, baseY - 12 + sag, rail);
            canvas.Set(px, baseY - 5 + sag, rail);
            if (px % 32 == 0)
            {
                // The loop has a single px that keeps changing, so the lambda captures a copy. The
                // first post stands at column 0 with its left edge at -1, hence the wrapping.
                var post = px;
                BackdropKit.Wrapped(canvas, o =>
                {
                    canvas.FillRect(post + o - 1, baseY - 16, 3, 20, m[0]);
                    canvas.Set(post + o - 1, baseY - 16, m[2]);
                });
            }
        }

        BackdropKit.Ridge(canvas, m[2], m[3], noise, 8f, baseY + 6, 3, 64, 67);
        // Covers the lowest 18 rows completely, whatever stood there. The share handed to the
        // dither climbs from 0 in the top row through 0.5 at the ninth below it to 17/18 in the
        // last.
        for (var y = BackdropPainter.MiddleHeight - 18; y < BackdropPainter.MiddleHeight; y++)
        {
            for (var px = 0; px < canvas.Width; px++)
            {
                canvas.Set(px, y, Dither.On((y - BackdropPainter.MiddleHeight + 18) / 18f, px, y) ? m[1] : m[2]);
            }
        }

        // Leaves drifting down.
        for (var i = 0; i < 40; i++)
        {
            // The range stops one short of the width to leave room for the leaf's second pixel. A
            // spot that is already opaque is skipped, not drawn again, so 40 is an upper limit.
            var lx = random.Range(0, canvas.Width - 1);
            var ly = random.Range(30, baseY - 10);
            if (!canvas.IsOpaque(lx, ly))
            {
                var tone = crowns[i % 2][3];
                canvas.Set(lx, ly, tone);
                canvas.Set(lx + 1, ly + (i % 2), tone);
            }
        }
    }

    /// <summary>Smooth hills with a lit crest; <paramref name="copse"/> paints round tree tops along them.</summary>
    private static void Hills(Canvas canvas, ValueNoise noise, RandomGenerator random, Color32 fill, Color32 rim, int baseline, float amplitude, int offset, Color32? copse)
    {
        BackdropKit.Ridge(canvas, fill, rim, noise, amplitude, baseline, 2, 256, offset);
        // Leaves before any random number is drawn, so giving a bare ridge a copse changes
        // everything random painted after it.
        if (copse is not { } tone)
        {
            return;
        }

        var x = random.Range(0, 40);
        while (x < canvas.Width)
        {
            // Looks down the column for the first pixel equal to the rim colour; without one, top
            // ends at the canvas height.
            var top = 0;
            while (top < canvas.Height && canvas.Get(x, top) != rim)
            {
                top++;
            }

            var count = random.Range(2, 7);
            for (var i = 0; i < count; i++)
            {
                // Radii of at least 3 at 5 pixels apart make the circles overlap into one clump.
                // The centre at top - r + 3 puts each lower edge 3 pixels below top: radius 5 is
                // centred 2 above it.
                var r = random.Range(3f, 6f);
                var cx = x + (i * 5);
                BackdropKit.Wrapped(canvas, o => canvas.FillCircle(cx + o, top - r + 3f, r, tone));
            }

            x += random.Range(40, 140);
        }
    }

    /// <summary>Patchwork fields on the nearest hills: bands of slightly different tones.</summary>
    private static void Fields(Canvas canvas, ValueNoise noise, Ramp far, int top)
    {
        for (var y = top; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas.Get(x, y) != far[1])
                {
                    continue;
                }

                // Cells 128 pixels wide and 6 high stretch the patches into flat bands. The last
                // argument is the repeat in cells, 4 for a width of 512, so the pattern meets
                // itself at the sides.
                var patch = noise.Fractal(x / 128f, y / 6f, 2, canvas.Width / 128);
                if (patch > 0.6f)
                {
                    canvas.Set(x, y, Dither.On(0.5f, x, y) ? far[2] : far[1]);
                }
            }
        }
    }

    private static void Tree(Canvas canvas, ValueNoise noise, RandomGenerator random, int x, int baseY, int height, int radius, Color32 trunk, Color32[] tones)
    {
        // The crown is centred here, at the top of the trunk; trunk and branch go first so the
        // leaves cover them.
        var crownY = baseY - height;
        canvas.FillRect(x - 2, crownY, 5, height, trunk);
        canvas.Line(x, crownY + (height / 2), x - 8, crownY + (height / 3), trunk);
        var lumps = random.Range(7, 11);
        for (var i = 0; i < lumps; i++)
        {
            // Lumps reach further up than down, which keeps the crown high on the trunk. Later
            // lumps overwrite earlier ones with their own shading, so they stay visible as
            // separate clumps.
            var lx = x + random.Range(-radius * 0.7f, radius * 0.7f);
            var ly = crownY + random.Range(-radius * 0.5f, radius * 0.3f);
            var r = radius * random.Range(0.4f, 0.6f);
            for (var y = (int)(ly - r); y <= (int)(ly + r); y++)
            {
                for (var px = (int)(lx - r); px <= (int)(lx + r); px++)
                {
                    var dx = (px + 0.5f - lx) / r;
                    var dy = (y + 0.5f - ly) / r;
                    var leaves = noise.Fractal(px / 3f, y / 3f, 2);
                    // Squared distance from the lump's centre, 1 at its rim, shifted by noise to
                    // fray the edge: noise of 0.75 adds 0.2, so leaves end at 0.8. Noise below 0.5
                    // pushes outwards, but only within the box being scanned.
                    var d = (dx * dx) + (dy * dy) + ((leaves - 0.5f) * 0.8f);
                    if (d > 1f)
                    {
                        continue;
                    }

                    // Light from the upper left, broken up by clumps of leaves.
                    var light = (-(dx + dy) * 0.55f) + ((leaves - 0.5f) * 0.9f);
                    // With noise at 0.5, a pixel at dx = dy = -0.5 has light 0.55 and gets level
                    // 3, the centre has 0 and gets 1, and dx = dy = 0.5 gets 0. The tones must
                    // therefore hold four entries, dark to light.
                    var level = light > 0.4f ? 3 : light > 0.02f ? 2 : light > -0.4f ? 1 : 0;

                    canvas.Set(px, y, tones[level]);
                }
            }
        }
    }
}
