using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Clouds on a transparent sky layer, shaped by noise the way the far pictures shape theirs, so the sky above goes on
/// in the picture's own hand. The noise repeats across the layer's width, so the layer tiles.
/// </summary>
public static class SkyCloudPainter
{
    /// <summary>
    /// One layer of cloud from noise, <paramref name="altitude"/> telling each canvas row's height in the sky and
    /// <paramref name="cover"/> scaling how overcast the set's sky is. Lit from the upper left: a bright rim along the
    /// top and left, the body, then a shaded belly that darkens to the underside. Smoke turns that round: dark above,
    /// its underside lit by the glow it rises from. Thin high layers are dithered, so the sky shows through them.
    /// </summary>
    public static void Banks(Canvas canvas, ValueNoise noise, SkyClouds kind, SkyCloudLayer layer, Func<int, int> altitude, float cover, Func<int, Color32> lit, Func<int, Color32> body, Func<int, Color32> shade)
    {
        var stretch = layer.Stretch * (kind == SkyClouds.Smoke ? 1.5f : 1f);
        var veil = layer.IsVeil;
        var density = Density(canvas, noise, layer, altitude, cover, stretch);
        var width = canvas.Width;
        bool Inside(int x, int y) => y >= 0 && y < canvas.Height && density[(y * width) + (((x % width) + width) % width)] > 0f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = density[(y * width) + x];
                if (d <= -0.02f || (d <= 0f && !Dither.On((d + 0.02f) / 0.02f, x, y)))
                {
                    continue;
                }

                var above = Inside(x, y - 1) ? (Inside(x, y - 2) ? 3 : 2) : 1;
                var below = Inside(x, y + 1) ? (Inside(x, y + 2) ? (Inside(x, y + 3) ? 4 : 3) : 2) : 1;
                Color32 tone;
                if (kind == SkyClouds.Smoke)
                {
                    // The glow reaches a few rows up into the smoke, dithered away.
                    var glow = below switch { 1 => 1f, 2 => 0.6f, 3 => 0.3f, _ => 0f };
                    tone = Dither.On(glow, x, y) ? lit(y) : d > 0.08f ? shade(y) : body(y);
                }
                else if (veil)
                {
                    // Only the thick of a veil is solid; its edges let the sky through.
                    if (d < 0.05f && !Dither.On(0.5f + (d * 10f), x, y))
                    {
                        continue;
                    }

                    tone = above == 1 ? lit(y) : body(y);
                }
                else
                {
                    var rim = above == 1 || (!Inside(x - 1, y) && above == 2) || (d > 0.1f && Dither.On((d - 0.1f) * 12f, x, y));
                    tone = rim ? lit(y) : below == 1 || (below <= 3 && Dither.On(0.5f, x, y)) || !Inside(x + 1, y) ? shade(y) : body(y);
                }

                canvas.Set(x, y, tone);
            }
        }
    }

    public static void SetWrapped(Canvas canvas, int x, int y, Color32 colour) =>
        canvas.Set(((x % canvas.Width) + canvas.Width) % canvas.Width, y, colour);

    /// <summary>Above 0 inside a cloud, growing towards its thick core; far below 0 where the layer is clear.</summary>
    private static float[] Density(Canvas canvas, ValueNoise noise, SkyCloudLayer layer, Func<int, int> altitude, float cover, float stretch)
    {
        var density = new float[canvas.Width * canvas.Height];
        var period = canvas.Width / layer.Cell;
        for (var y = 0; y < canvas.Height; y++)
        {
            var high = altitude(y);
            var amount = Math.Clamp(layer.AmountAt(high) * cover, 0f, 1f);
            for (var x = 0; x < canvas.Width; x++)
            {
                density[(y * canvas.Width) + x] = amount <= 0f ? -1f : noise.Fractal(x / (float)layer.Cell, high / stretch, 4, period) - (1f - (amount * 0.5f));
            }
        }

        return density;
    }
}
