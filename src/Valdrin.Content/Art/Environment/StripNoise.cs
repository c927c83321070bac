using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Noise for a strip that must join any other strip of its set: near both ends it is the set's shared noise, which
/// repeats every <see cref="Period"/> pixels; inside, it fades over to the strip's own noise so long strips do not
/// look stamped.
/// </summary>
public sealed class StripNoise(ValueNoise shared, ValueNoise own, int width, int period, float blendDistance = 28f)
{
    public int Period { get; } = period;

    /// <summary>Fractal noise at pixel (x, y) with <paramref name="pixelsPerCell"/> pixels per lattice cell; period must be a multiple of it.</summary>
    public float At(int x, int y, int pixelsPerCell, int octaves = 3)
    {
        var cells = Period / pixelsPerCell;
        var fx = x / (float)pixelsPerCell;
        var fy = y / (float)pixelsPerCell;
        var common = shared.Fractal(fx, fy, octaves, cells);
        var inner = InnerWeight(x);
        if (inner <= 0f)
        {
            return common;
        }

        var mine = own.Fractal(fx, fy, octaves);
        return common + ((mine - common) * inner);
    }

    /// <summary>0 within the blend distance of either end, rising smoothly to 1 inside.</summary>
    public float InnerWeight(int x)
    {
        var edge = Math.Min(x, width - 1 - x);
        var t = Math.Clamp((edge - 4f) / blendDistance, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
