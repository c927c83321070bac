namespace Valdrin.Content.Art.Painting;

/// <summary>
/// Seeded value noise on an integer lattice with smooth interpolation, and its fractal sum. A positive period makes
/// the noise repeat in x after that many lattice cells, which is what tiling strips need.
/// </summary>
public sealed class ValueNoise
{
    private readonly uint _seed;

    public ValueNoise(int seed) => _seed = Hash((uint)seed ^ 0x5F356495u);

    /// <summary>Noise in [0, 1] at (x, y) in lattice units; x repeats every <paramref name="periodX"/> cells when it is positive.</summary>
    public float Sample(float x, float y, int periodX = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, periodX);
        var b = Lattice(x0 + 1, y0, periodX);
        var c = Lattice(x0, y0 + 1, periodX);
        var d = Lattice(x0 + 1, y0 + 1, periodX);
        var top = a + ((b - a) * fx);
        var bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>
    /// Octaves of noise, each at double the frequency and half the weight, normalised to [0, 1]. With a period, the
    /// first octave repeats every <paramref name="periodX"/> cells and so do all finer ones.
    /// </summary>
    public float Fractal(float x, float y, int octaves, int periodX = 0)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var frequency = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample((x * frequency) + (i * 17f), (y * frequency) + (i * 31.7f), periodX > 0 ? periodX << i : 0) * weight;
            total += weight;
            weight *= 0.5f;
            frequency *= 2f;
        }

        return sum / total;
    }

    private float Lattice(int x, int y, int periodX)
    {
        if (periodX > 0)
        {
            x = ((x % periodX) + periodX) % periodX;
        }

        var h = Hash(_seed ^ (uint)x * 0x27D4EB2Du ^ Hash((uint)y + 0x165667B1u));
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
