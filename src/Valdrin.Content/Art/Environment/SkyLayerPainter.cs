using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Paints the transparent layer of one sky band: what shines behind the clouds, the layers of cloud that fall in the
/// band (dense low down, thin sheets high up) and what flies or hangs in front of them.
/// </summary>
public static class SkyLayerPainter
{
    /// <summary>
    /// The cloud layers from the far picture's top up: its own clouds going on and thinning out, a layer of broad
    /// banks, then sheets of cirrus. None straddles the line between two bands, which drift at different speeds.
    /// </summary>
    private static readonly SkyCloudLayer[] Layers =
    [
        new(0, 130, 0.85f, 64, 9f),
        new(190, 84, 0.95f, 128, 16f),
        new(420, 90, 0.8f, 128, 12f),
        new(650, 130, 0.75f, 128, 6f),
    ];

    public static Canvas Paint(EnvironmentPalette palette, SkyStyle style, SkyGradient gradient, int band, int seed)
    {
        var height = SkyLayout.Bands[band].Height;
        var canvas = new Canvas(SkyLayout.LayerWidth, height);
        var top = RowInGradient(band);
        Color32 Sky(int row) => gradient.ToneAt(top + row);
        float Depth(int row) => gradient.Depth(top + row);
        var random = new RandomGenerator(seed);
        var high = band > 0;
        Behind(canvas, random, palette, style, high, Sky, Depth);
        var altitude = SkyLayout.GradientHeight - top - height;
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = Layers[i];
            var strength = 0.9f - (0.4f * (layer.Altitude / (float)SkyLayout.GradientHeight));
            var cover = layer.IsVeil ? style.Wisps : style.Cover;
            SkyCloudPainter.Banks(canvas, new ValueNoise(seed + i + 1), style.Clouds, layer, row => altitude + height - 1 - row, cover, Mix(style.CloudLit, strength, Sky), Mix(style.CloudBody, strength, Sky), Mix(style.CloudShade, strength, Sky));
        }

        InFront(canvas, random, palette, style, high, Sky);
        return canvas;
    }

    /// <summary>The gradient row at the top of a band; the bands stack upwards from the gradient's bottom.</summary>
    public static int RowInGradient(int band)
    {
        var top = SkyLayout.GradientHeight;
        for (var i = 0; i <= band; i++)
        {
            top -= SkyLayout.Bands[i].Height;
        }

        return top;
    }

    /// <summary>The colour of starlight in a set: its sun's, paled.</summary>
    public static Color32 StarLight(EnvironmentPalette palette) => Ramp.Mix(palette.Sun, new Color32(255, 255, 255), 0.4f);

    private static void Behind(Canvas canvas, RandomGenerator random, EnvironmentPalette palette, SkyStyle style, bool high, Func<int, Color32> sky, Func<int, float> depth)
    {
        var light = StarLight(palette);
        var touches = style.Touches;
        if (touches.HasFlag(SkyTouch.Stars))
        {
            SkyTouchPainter.Stars(canvas, random, Count(style, high ? 240 : 80), sky, depth, light);
        }

        if (touches.HasFlag(SkyTouch.Glints))
        {
            SkyTouchPainter.Glints(canvas, random, Count(style, high ? 110 : 50), sky, depth, palette.Sun, palette.Accent[2]);
        }

        if (touches.HasFlag(SkyTouch.Sparkle))
        {
            SkyTouchPainter.Sparkle(canvas, random, Count(style, high ? 40 : 30), sky, light);
        }

        if (high && touches.HasFlag(SkyTouch.Galaxy))
        {
            SkyFeaturePainter.Galaxy(canvas, new ValueNoise(random.Range(0, 1 << 20)), random, (canvas.Height / 2) + random.Range(-20, 21), 40, sky, light);
        }
    }

    private static void InFront(Canvas canvas, RandomGenerator random, EnvironmentPalette palette, SkyStyle style, bool high, Func<int, Color32> sky)
    {
        var touches = style.Touches;
        if (touches.HasFlag(SkyTouch.Birds))
        {
            var flocks = high ? 1 : 2;
            for (var i = 0; i < flocks; i++)
            {
                SkyTouchPainter.Flock(canvas, random, random.Range(0, canvas.Width), random.Range(40, canvas.Height - 40), random.Range(4, 9), sky, palette.Middle[0]);
            }

            for (var i = 0; i < (high ? 1 : 3); i++)
            {
                SkyTouchPainter.Flock(canvas, random, random.Range(0, canvas.Width), random.Range(30, canvas.Height - 30), 1, sky, palette.Middle[0]);
            }
        }

        if (!high && touches.HasFlag(SkyTouch.Fireflies))
        {
            SkyTouchPainter.Fireflies(canvas, random, Count(style, 24), sky, Ramp.Mix(palette.Accent[2], palette.Accent[3], 0.6f), palette.Accent[2]);
        }

        if (high && touches.HasFlag(SkyTouch.Ceiling))
        {
            SkyFeaturePainter.Ceiling(canvas, new ValueNoise(random.Range(0, 1 << 20)), random, style.Zenith, Ramp.Mix(style.Zenith, palette.Far[1], 0.6f), Ramp.Mix(palette.Sun, palette.Far[3], 0.3f));
        }

        if (touches.HasFlag(SkyTouch.Ash))
        {
            SkyTouchPainter.Ash(canvas, random, Count(style, high ? 200 : 160), sky, palette.Surface[3]);
        }

        if (touches.HasFlag(SkyTouch.Embers))
        {
            SkyTouchPainter.Embers(canvas, random, Count(style, high ? 16 : 36), Ramp.Mix(palette.Accent[3], palette.Far[3], 0.3f), Ramp.Mix(palette.Accent[1], palette.Far[2], 0.4f));
        }
    }

    private static int Count(SkyStyle style, int clearNight) => (int)MathF.Round(clearNight * style.Density);

    /// <summary>A tone mixed into the sky behind each row by <paramref name="amount"/>.</summary>
    private static Func<int, Color32> Mix(Color32 tone, float amount, Func<int, Color32> sky) => row => Ramp.Mix(sky(row), tone, amount);
}
