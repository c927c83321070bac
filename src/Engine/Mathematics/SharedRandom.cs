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

    /// <summary>A <see cref="Random"/> seeded from the shared generator, for APIs that take one (list shuffles).</summary>
    public static Random CreateSystemRandom() => new((int)Generator.NextUInt());

    /// <summary>Seeds <paramref name="random"/> as <see cref="CreateSystemRandom"/> seeds a new one, with the same draw.</summary>
    public static void ReseedSystemRandom(ReseedableRandom random) => random.Reseed((int)Generator.NextUInt());
}
