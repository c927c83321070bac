namespace Valdrin.Content.Art.Painting;

/// <summary>Ordered (Bayer 4×4) dithering: a fixed threshold per pixel, so gradients break into a regular pattern.</summary>
public static class Dither
{
    private static readonly float[] Bayer4 =
    [
        0f, 8f, 2f, 10f,
        12f, 4f, 14f, 6f,
        3f, 11f, 1f, 9f,
        15f, 7f, 13f, 5f,
    ];

    /// <summary>The threshold of pixel (x, y), in [0, 1).</summary>
    public static float Threshold(int x, int y) => (Bayer4[((y & 3) * 4) + (x & 3)] + 0.5f) / 16f;

    /// <summary>Quantises <paramref name="value"/> (0..1) to one of <paramref name="levels"/> steps, dithering between the two nearest.</summary>
    public static int Level(float value, int levels, int x, int y)
    {
        var scaled = Math.Clamp(value, 0f, 1f) * (levels - 1);
        var low = (int)MathF.Floor(scaled);
        var level = scaled - low > Threshold(x, y) ? low + 1 : low;
        return Math.Clamp(level, 0, levels - 1);
    }

    /// <summary>Whether a pixel is on for a coverage of <paramref name="amount"/> (0..1).</summary>
    public static bool On(float amount, int x, int y) => amount > Threshold(x, y);
}
