/*
 * Draws the single sky ornament a set may have, as pixel art from fixed geometry with no
 * randomness. Paint chooses the shape, and each shape sizes its own canvas to fit. Where there is
 * a halo, Glow goes down first, so the solid pixels set afterwards overwrite it. Tones are mixes
 * of the sky and light colours passed in, so the sprite suits only the height whose sky tone it
 * was given.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Paints a set's landmark on a small transparent canvas, its glow mixed into <paramref name="sky"/>, the tone of the
/// sky where it hangs.
/// </summary>
public static class SkyLandmarkPainter
{
    /// <summary>
    /// None falls to the default arm and yields null, on which SkyCapPainter adds no landmark
    /// image.
    /// </summary>
    public static Canvas? Paint(SkyLandmark landmark, Color32 sky, Color32 light) => landmark switch
    {
        SkyLandmark.MorningStar => MorningStar(sky, light),
        SkyLandmark.Crescent => Crescent(sky, light),
        SkyLandmark.ShootingStar => ShootingStar(sky, light),
        _ => null,
    };

    /// <summary>A star with long points and a dithered glow.</summary>
    private static Canvas MorningStar(Color32 sky, Color32 light)
    {
        const int centre = 8;
        var canvas = new Canvas((2 * centre) + 1, (2 * centre) + 1);
        Glow(canvas, centre + 0.5f, centre + 0.5f, 1f, centre, sky, light, 0.18f, 0.8f);
        for (var k = 1; k <= 4; k++)
        {
            // Falls from 0.72 beside the core to 0.18 at the fourth pixel, the glow's own tint, so
            // the points melt into the halo.
            var tone = Ramp.Mix(sky, light, 0.9f - (k * 0.18f));
            canvas.Set(centre - k, centre, tone);
            canvas.Set(centre + k, centre, tone);
            canvas.Set(centre, centre - k, tone);
            canvas.Set(centre, centre + k, tone);
        }

        canvas.Set(centre - 1, centre - 1, Ramp.Mix(sky, light, 0.3f));
        canvas.Set(centre + 1, centre + 1, Ramp.Mix(sky, light, 0.3f));
        canvas.Set(centre, centre, light);
        return canvas;
    }

    /// <summary>A thin crescent lit on its lower left, the rest of the disc faintly there in earthshine, in a soft glow.</summary>
    private static Canvas Crescent(Color32 sky, Color32 light)
    {
        const float radius = 10f;
        var canvas = new Canvas(64, 64);
        const float c = 32f;
        Glow(canvas, c, c, radius, radius * 3f, sky, light, 0.14f, 0.7f);
        // The shadow disc sits 4.5 right and 3.5 up, about 5.7 away; with radius 9.2 it leaves a
        // lit sliver about 6.5 pixels thick at the lower left.
        var shadowX = c + (radius * 0.45f);
        var shadowY = c - (radius * 0.35f);
        var earthshine = Ramp.Mix(sky, light, 0.08f);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (Within(x, y, c, c, radius))
                {
                    canvas.Set(x, y, Within(x, y, shadowX, shadowY, radius * 0.92f) ? earthshine : light);
                }
            }
        }

        return canvas;
    }

    /// <summary>A bright head low on the left and a trail thinning out behind it to the upper right.</summary>
    private static Canvas ShootingStar(Color32 sky, Color32 light)
    {
        const int length = 34;
        var canvas = new Canvas(length + 2, (length / 2) + 3);
        for (var i = 0; i < length; i++)
        {
            var x = 1 + i;
            // Integer halving climbs one row per two columns: from row 18 at the head to row 2 at
            // i = 33, inside the 20-row canvas.
            var y = canvas.Height - 2 - (i / 2);
            var strength = 1f - (i / (float)length);
            // The first four pixels skip the dither, so the head stays unbroken.
            if (i < 4 || Dither.On(strength, x, y))
            {
                canvas.Set(x, y, Ramp.Mix(sky, light, 0.25f + (0.75f * strength)));
            }
        }

        canvas.Set(0, canvas.Height - 2, Ramp.Mix(sky, light, 0.4f));
        canvas.Set(1, canvas.Height - 1, Ramp.Mix(sky, light, 0.3f));
        return canvas;
    }

    private static void Glow(Canvas canvas, float cx, float cy, float radius, float reach, Color32 sky, Color32 light, float tint, float strength)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // Falls from 1 at radius to 0 at reach, which must be the larger; halfway gives
                // about 0.33. This thins the dither, while the tint stays constant.
                var glow = MathF.Pow(Math.Clamp(1f - ((d - radius) / (reach - radius)), 0f, 1f), 1.6f);
                if (d > radius && Dither.On(glow * strength, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(sky, light, tint));
                }
            }
        }
    }

    private static bool Within(int x, int y, float cx, float cy, float radius)
    {
        // Measures from the pixel's centre, as Glow does, so disc and halo meet without
        // overlapping.
        var dx = x + 0.5f - cx;
        var dy = y + 0.5f - cy;
        return (dx * dx) + (dy * dy) <= radius * radius;
    }
}
