using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The larger pieces of a set's sky layers: a band of the galaxy, a cavern's ceiling. Like the clouds they
/// repeat across the layer's width and take their tones from the sky behind them (<paramref name="sky"/> per row).
/// </summary>
public static class SkyFeaturePainter
{
    /// <summary>
    /// A faint band of the galaxy arching across the layer round <paramref name="centre"/>, cloudy and thick with dim
    /// stars; it waves once across the width, so it meets itself where the layer repeats.
    /// </summary>
    public static void Galaxy(Canvas canvas, ValueNoise noise, RandomGenerator random, int centre, int halfWidth, Func<int, Color32> sky, Color32 light)
    {
        var width = canvas.Width;
        for (var x = 0; x < width; x++)
        {
            var phase = x / (float)width * MathF.Tau;
            var middle = centre + (MathF.Sin(phase) * halfWidth * 0.6f) + (MathF.Sin((2f * phase) + 1.3f) * halfWidth * 0.25f);
            for (var y = Math.Max(0, (int)(middle - halfWidth)); y < Math.Min(canvas.Height, (int)(middle + halfWidth) + 1); y++)
            {
                var across = (y - middle) / halfWidth;
                var amount = ((1f - (across * across)) * noise.Fractal(x / 32f, y / 16f, 3, width / 32) * 1.7f) - 0.25f;
                if (amount <= 0f)
                {
                    continue;
                }

                if (random.Value() < amount * 0.05f)
                {
                    canvas.Set(x, y, Ramp.Mix(sky(y), light, 0.45f));
                }
                else if (Dither.On(amount * 0.8f, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(sky(y), light, amount > 0.6f ? 0.16f : 0.09f));
                }
            }
        }
    }

    /// <summary>
    /// The roof of a cavern hall along the layer's top: rock in the zenith tone at the very top, so it runs on into the
    /// flat dark above, mottled lower down, with a ragged lower edge and stalactites hanging from it, lit on their
    /// left, some tipped with a glowing crystal.
    /// </summary>
    public static void Ceiling(Canvas canvas, ValueNoise noise, RandomGenerator random, Color32 rock, Color32 rim, Color32 glow)
    {
        var width = canvas.Width;
        var stone = Ramp.Mix(rock, rim, 0.3f);
        var edge = new int[width];
        for (var x = 0; x < width; x++)
        {
            edge[x] = 130 + (int)(noise.Fractal(x / 32f, 7.5f, 4, width / 32) * 60f);
            for (var y = 0; y < edge[x]; y++)
            {
                var mottled = y > 30 && noise.Fractal(x / 16f, y / 10f, 3, width / 16) > 0.58f - ((y - 30) * 0.001f);
                canvas.Set(x, y, y >= edge[x] - 1 ? rim : mottled ? stone : rock);
            }
        }

        var count = width / 28;
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, width);
            var length = random.Range(24, 140);
            var half = random.Range(4, 14);
            var root = edge[x] - 3;
            for (var j = 0; j < length; j++)
            {
                var w = half * MathF.Pow(1f - (j / (float)length), 0.7f);
                for (var dx = -(int)w; dx <= (int)w; dx++)
                {
                    var tone = dx < -w * 0.45f ? rim : dx > w * 0.5f ? rock : stone;
                    SkyCloudPainter.SetWrapped(canvas, x + dx, root + j, tone);
                }
            }

            if (random.Value() < 0.5f)
            {
                // A crystal grown on the tip: a small glowing prism, its left face the brightest.
                var tip = root + length - 2;
                for (var k = 0; k < 5; k++)
                {
                    SkyCloudPainter.SetWrapped(canvas, x, tip + k, glow);
                    SkyCloudPainter.SetWrapped(canvas, x - 1, tip + k - 1, k < 3 ? glow : Ramp.Mix(rim, glow, 0.6f));
                    SkyCloudPainter.SetWrapped(canvas, x + 1, tip + k - 1, Ramp.Mix(rock, glow, 0.45f));
                }
            }
        }
    }
}
