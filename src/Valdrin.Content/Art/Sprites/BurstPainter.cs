/*
 * Builds an explosion frame from the frame number and the noise passed in, keeping no state
 * between calls. Frame 0 is a plain flash and returns early. Later frames turn the number into t,
 * which sets the ring's radius and thickness, and then paint in layers: smoke from frame 4, the
 * ring, the core up to frame 3, and sparks up to frame 6. Later layers overwrite earlier ones, so
 * their order decides what stays visible.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// An explosion in the air: a white flash, a hot core inside a shock ring that races outwards with sparks flying
/// off it, then the ring breaking into puffs of smoke that thin away.
/// </summary>
public static class BurstPainter
{
    public const int FrameSize = 64;

    public const int Frames = 9;

    public static Canvas PaintFrame(int frame, ValueNoise noise)
    {
        var canvas = new Canvas(FrameSize, FrameSize);
        var c = FrameSize / 2f;
        var fire = ExplosionPainter.Fire;
        if (frame == 0)
        {
            canvas.FillCircle(c, c, 13f, fire[5] with { A = 200 });
            canvas.FillCircle(c, c, 11f, fire[6]);
            return canvas;
        }

        var t = frame / (float)(Frames - 1);
        // The radius grows from about 11.6 pixels at frame 1 to 30 at frame 8, just inside the
        // half-frame of 32.
        var ring = 9f + (t * 21f);
        // Thins from 4 pixels at frame 1; the floor of 1 takes over at frame 8, where the formula
        // gives 0.5.
        var thickness = MathF.Max(1f, 4.5f - (t * 4f));
        if (frame >= 4)
        {
            Smoke(canvas, c, ring * 0.8f, noise, frame, t);
        }

        for (var y = 0; y < FrameSize; y++)
        {
            for (var x = 0; x < FrameSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Noise shifts the measured distance by a few pixels, so the ring's edge is
                // ragged; the frame term moves the sample and changes the raggedness each frame.
                var wobble = (noise.Fractal((x * 0.2f) + (frame * 3.1f), y * 0.2f, 2) - 0.5f) * 3f;
                var fromRing = MathF.Abs(d + wobble - ring);
                if (fromRing < thickness && (frame < 5 || Dither.On(1.4f - t, x, y)))
                {
                    var heat = 1f - (fromRing / thickness) - (t * 0.5f);
                    canvas.Set(x, y, fire[Math.Clamp(Dither.Level(heat, 4, x, y) + 2, 1, 6)]);
                }
            }
        }

        // The radius shrinks 8.8, 6.6, 4.4 over frames 1 to 3, then is zero and the core is
        // skipped.
        var core = frame <= 3 ? 11f - (frame * 2.2f) : 0f;
        if (core > 0f)
        {
            canvas.FillCircle(c, c, core + 1.5f, fire[4]);
            canvas.FillCircle(c, c, core, fire[frame == 1 ? 6 : 5]);
        }

        Sparks(canvas, c, ring, frame, t);
        return canvas;
    }

    private static void Sparks(Canvas canvas, float c, float ring, int frame, float t)
    {
        if (frame > 6)
        {
            return;
        }

        var fire = ExplosionPainter.Fire;
        for (var i = 0; i < 11; i++)
        {
            var angle = (i * MathF.Tau / 11f) + (i % 3 * 0.21f);
            // The two remainders stagger the rays: i % 3 bends the angle and i % 4 adds 0 to 7.5
            // pixels of reach, so the tips do not form a second circle.
            var reach = ring + 3f + (i % 4 * 2.5f);
            var length = 4f - (t * 3f);
            for (var r = reach - length; r <= reach; r += 0.5f)
            {
                var x = (int)MathF.Floor(c + (MathF.Cos(angle) * r));
                var y = (int)MathF.Floor(c + (MathF.Sin(angle) * r));
                canvas.Set(x, y, r > reach - 1f ? fire[6] : fire[4]);
            }
        }
    }

    private static void Smoke(Canvas canvas, float c, float radius, ValueNoise noise, int frame, float t)
    {
        var smoke = ExplosionPainter.Smoke;
        // Runs from 0 at frame 4 to 0.8 at frame 8, so the smoke still has some opacity in the
        // last frame.
        var age = (frame - 4) / (float)(Frames - 4);
        for (var y = 0; y < FrameSize; y++)
        {
            for (var x = 0; x < FrameSize; x++)
            {
                var dx = x + 0.5f - c;
                // Adding to dy moves the cloud's centre up, by 3.2 pixels at frame 8.
                var dy = y + 0.5f - c + (age * 4f);
                var lumps = noise.Fractal((x * 0.14f) + 50f, (y * 0.14f) + (frame * 0.3f), 3);
                var d = (MathF.Sqrt((dx * dx) + (dy * dy)) / radius) + ((lumps - 0.5f) * 0.9f);
                // Keeps a lumpy band: the hollow middle widens from 0.35 of the radius at frame 4
                // to 0.59 at frame 8.
                if (d >= 1f || d < 0.35f + (age * 0.3f))
                {
                    continue;
                }

                var holes = noise.Fractal((x * 0.3f) + 70f, (y * 0.3f) - (frame * 0.5f), 2);
                // The threshold falls from 1.4 to 0.36 as the smoke ages, so more noise values
                // exceed it and open gaps.
                if (holes > ((1f - age) * 1.3f) + 0.1f)
                {
                    continue;
                }

                var light = 0.6f - ((dx + dy) / (radius * 2.5f)) + ((lumps - 0.5f) * 0.5f) - (t * 0.2f);
                canvas.Set(x, y, smoke[Dither.Level(light, smoke.Count - 1, x, y) + 1] with { A = (byte)(225 - (age * 100f)) });
            }
        }
    }
}
