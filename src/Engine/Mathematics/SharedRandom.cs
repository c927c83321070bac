using Engine.Hosting;

namespace Engine.Mathematics;

/// <summary>The engine's shared generator: the running host's, seeded by it, so that a run can be replayed.</summary>
public static class SharedRandom
{
    private static readonly RandomGenerator Fallback = new(0);

    public static RandomGenerator Generator => GameHost.Current?.Random ?? Fallback;

    public static void Seed(int seed) => Generator.Reseed(seed);

    public static float Value => Generator.Value();

    public static int Range(int min, int max) => Generator.Range(min, max);

    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>Shuffles in place from the shared generator (from the last item down), so seeded runs lay the same order.</summary>
    public static void Shuffle<T>(Span<T> values)
    {
        for (var i = values.Length - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
    }

    /// <summary>Seeds <paramref name="random"/> from one draw of the shared generator, for APIs that take a <see cref="Random"/> (list shuffles).</summary>
    public static void ReseedSystemRandom(ReseedableRandom random) => random.Reseed((int)Generator.NextUInt());
}
