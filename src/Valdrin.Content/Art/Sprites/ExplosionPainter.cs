/*
 * Paints one frame of a round explosion in the air, centred on a square canvas, and owns the Fire
 * and Smoke ramps that EruptionPainter also indexes. PaintFrame picks the layers: flash at frame
 * 0, Fireball alone for 1 to 3, then SmokeCloud, with a small cooled Fireball on top at frames 4
 * and 5. Both helpers test each pixel against a noisy distance, where 1 is the edge.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The explosion flipbook: a white flash frame, a bright fireball that grows, then smoke that rises, spreads and
/// dissolves.
/// </summary>
public static class ExplosionPainter
{
    public const int FrameSize = 48;

    public const int Frames = 10;

    /// <summary>
    /// Ordered dark to bright, and read by fixed index up to 6 here and in EruptionPainter, so
    /// shortening or reordering it breaks both.
    /// </summary>
    public static readonly Ramp Fire = Ramp.FromHex(0x5a1008, 0xa02410, 0xe05a14, 0xff9a22, 0xffd04a, 0xfff4c0, 0xffffff);

    public static readonly Ramp Smoke = Ramp.FromHex(0x1c1820, 0x2e2830, 0x463e48, 0x625860, 0x82787e);

    public static Canvas PaintFrame(int frame, ValueNoise noise)
    {
        var canvas = new Canvas(FrameSize, FrameSize);
        var c = FrameSize / 2f;
        if (frame == 0)
        {
            canvas.FillCircle(c, c, 15f, Fire[4] with { A = 160 });
            canvas.FillCircle(c, c, 13f, Fire[5]);
            canvas.FillCircle(c, c, 11f, Fire[6]);
            return canvas;
        }

        if (frame <= 3)
        {
            // The radius grows by 3.6 a frame: 13.6, 17.2, then 20.8, inside the half size of 24.
            Fireball(canvas, c, c, 10f + (frame * 3.6f), noise, frame, 0f);
            return canvas;
        }

        // Age goes from 0 at frame 4 to 5/6 at frame 9, while the cloud's centre climbs 1.3 pixels
        // a frame.
        var age = (frame - 4) / (float)(Frames - 4);
        SmokeCloud(canvas, c, c - ((frame - 3) * 1.3f), 17f + (frame * 0.9f), noise, frame, age);
        if (frame <= 5)
        {
            Fireball(canvas, c, c - 1f, frame == 4 ? 10f : 6f, noise, frame, 0.35f);
        }

        return canvas;
    }

    private static void Fireball(Canvas canvas, float cx, float cy, float radius, ValueNoise noise, int frame, float cooling)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                // The frame offset moves the sample through the noise, so the flames change shape
                // between frames while the same frame and noise repeat.
                d += (noise.Fractal(x * 0.18f, (y * 0.18f) + (frame * 1.7f), 3) - 0.5f) * 0.55f;

                // Brighter towards the upper left.
                d += (dx + dy) / (radius * 9f);
                if (d >= 1f)
                {
                    continue;
                }

                // Cooling darkens without changing the outline: at d = 0.2 a cooling of 0.35
                // lowers the heat from 0.8 to 0.45.
                var heat = 1f - d - cooling;
                var tone = Dither.Level(heat * 1.25f, Fire.Count - 1, x, y) + 1;
                canvas.Set(x, y, Fire[Math.Min(tone, frame == 1 ? 6 : 5)]);
            }
        }
    }

    private static void SmokeCloud(Canvas canvas, float cx, float cy, float radius, ValueNoise noise, int frame, float age)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var lumps = noise.Fractal((x * 0.13f) + 40f, (y * 0.13f) + (frame * 0.25f), 3);
                var d = (MathF.Sqrt((dx * dx) + (dy * dy)) / radius) + ((lumps - 0.5f) * 0.8f);
                if (d >= 1f)
                {
                    continue;
                }

                // Dissolves from the rim inwards as it ages.
                var keep = (1f - d) * 2.2f * (1f - age);
                var holes = noise.Fractal((x * 0.3f) + 90f, (y * 0.3f) - (frame * 0.6f), 2);
                // At the centre (d = 0) the limit sinks from 2.45 at frame 4 to about 0.62 at
                // frame 9, while at the rim it stays near 0.25.
                if (holes > keep + 0.25f)
                {
                    continue;
                }

                var light = 0.55f - ((dx + dy) / (radius * 2.5f)) + ((lumps - 0.5f) * 0.6f);
                var tone = Dither.Level(light, Smoke.Count - 1, x, y) + 1;
                // Opacity falls from 235 at frame 4 to 160 at frame 9. The index is not clamped
                // here, so it relies on Dither.Level staying below the count it is given.
                canvas.Set(x, y, Smoke[tone] with { A = (byte)(235 - (age * 90f)) });
            }
        }
    }
}
