/*
 * Paints one frame of a ground explosion onto a fresh transparent canvas, using the ramps held by
 * ExplosionPainter. PaintFrame turns the frame number into a cap height, two radii and an age, and
 * Column fills the pixels for both materials. Frame 0 is only the flash, frames 1 and 2 only fire,
 * 3 to 5 fire over smoke, and later frames only smoke.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// An explosion on the ground: a white flash dome, a column of fire that climbs into a rolling cap, then a smoke
/// column that rises, spreads and dissolves. Its base sits near the bottom of the frame.
/// </summary>
public static class EruptionPainter
{
    public const int FrameWidth = 56;

    public const int FrameHeight = 96;

    public const int Frames = 10;

    public const float BaseRow = 90f;

    public static Canvas PaintFrame(int frame, ValueNoise noise)
    {
        var canvas = new Canvas(FrameWidth, FrameHeight);
        var c = FrameWidth / 2f;
        var fire = ExplosionPainter.Fire;
        if (frame == 0)
        {
            canvas.FillEllipse(c, BaseRow, 18f, 15f, fire[5] with { A = 200 });
            canvas.FillEllipse(c, BaseRow, 15f, 12f, fire[6]);
            return canvas;
        }

        if (frame >= 3)
        {
            // Smoke age runs from 0 at frame 3 to 6/7 at frame 9, so it stays below 1 and the last
            // frame still has some smoke left to draw.
            var age = (frame - 3) / (float)(Frames - 3);
            var capY = BaseRow - 40f - (age * 26f);
            Column(canvas, c, capY, 11f + (age * 7f), 6f + (age * 3f), noise, frame, smoke: true, age);
        }

        if (frame <= 5)
        {
            // The climb ends at frame 3: the cap centre goes from row 70 at frame 1 to row 50,
            // where the smoke column starts too.
            var rise = Math.Min(frame, 3) / 3f;
            var capY = BaseRow - 10f - (rise * 30f);
            var cooling = frame <= 3 ? 0f : (frame - 3) * 0.3f;
            // Drawn after the smoke so the fire covers it. Cooling also shrinks the column: at
            // frame 5 it is 0.6, which gives a cap radius of 10.4 and a stem radius of 5.2.
            Column(canvas, c, capY, 8f + (rise * 6f) - (cooling * 6f), 5f + (rise * 2f) - (cooling * 3f), noise, frame, smoke: false, cooling);
        }

        return canvas;
    }

    private static void Column(Canvas canvas, float cx, float capY, float capRadius, float stemRadius, ValueNoise noise, int frame, bool smoke, float age)
    {
        // Both radii are divisors below, so a column that has shrunk away is skipped.
        if (capRadius <= 0.5f || stemRadius <= 0.5f)
        {
            return;
        }

        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var cap = MathF.Sqrt(((px - cx) * (px - cx)) + ((py - capY) * (py - capY) * 1.3f)) / capRadius;

                // The stem widens towards the ground where the blast spreads out.
                var along = Math.Clamp((py - capY) / (BaseRow - capY), 0f, 1f);
                // The value 2 lies well outside the edge at 1, so above the cap centre and below
                // the ground the cap decides the shape. Elsewhere the half width grows from 0.7 to
                // 1.9 times stemRadius.
                var stem = py < capY || py > BaseRow + 2f ? 2f : MathF.Abs(px - cx) / (stemRadius * (0.7f + (along * along * 1.2f)));
                var seed = smoke ? 40f : 0f;
                var lumps = noise.Fractal((x * 0.17f) + seed, (y * 0.17f) + (frame * (smoke ? 0.4f : 1.6f)), 3);
                var d = MathF.Min(cap, stem) + ((lumps - 0.5f) * 0.6f);
                if (d >= 1f)
                {
                    continue;
                }

                // Measured from the cap centre, so the stem darkens on its way down as well as to
                // the right.
                var shade = ((px - cx) + (py - capY)) / (capRadius * 6f);
                if (smoke)
                {
                    var holes = noise.Fractal((x * 0.3f) + 90f, (y * 0.3f) - (frame * 0.7f), 2);
                    // The limit falls towards the rim and with age, so holes open there first. At
                    // the centre (d = 0) it drops from 2.2 at age 0 to about 0.49 at frame 9.
                    if (holes > ((1f - d) * 2f * (1f - age)) + 0.2f)
                    {
                        continue;
                    }

                    var light = 0.55f - shade + ((lumps - 0.5f) * 0.6f);
                    var tones = ExplosionPainter.Smoke;
                    canvas.Set(x, y, tones[Dither.Level(light, tones.Count - 1, x, y) + 1] with { A = (byte)(230 - (age * 110f)) });
                }
                else
                {
                    var heat = (1f - d - age) * 1.3f - shade;
                    var tone = Dither.Level(heat, ExplosionPainter.Fire.Count - 1, x, y) + 1;
                    // Only frame 1 may reach white, entry 6; later fire stops at entry 5.
                    canvas.Set(x, y, ExplosionPainter.Fire[Math.Min(tone, frame == 1 ? 6 : 5)]);
                }
            }
        }
    }
}
