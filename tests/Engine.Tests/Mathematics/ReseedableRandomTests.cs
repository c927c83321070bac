/*
 * Checks that ReseedableRandom, once reseeded, gives the same numbers as a new System.Random with
 * that seed. The first test compares the draw methods directly; the second compares whole shuffles
 * seeded from SharedRandom, so it also covers how the seed is drawn and converted.
 */
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class ReseedableRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Each_seed_draws_what_a_seeded_system_random_draws(int seed)
    {
        var expected = new Random(seed);
        // Starts from a seed other than the tested one, so a Reseed that did nothing would show.
        var actual = new ReseedableRandom(seed == 0 ? 12345 : 0);

        // Seeded again after use, as a shuffle per boss defeat does it.
        actual.Next();
        actual.Reseed(seed);
        // The two generators run in lockstep: a method that used up a different number of samples
        // would upset the draws after it. The first pass also covers Next(1), which can only give
        // 0.
        for (var i = 0; i < 300; i++)
        {
            Assert.Equal(expected.Next(), actual.Next());
            Assert.Equal(expected.Next(i + 1), actual.Next(i + 1));
            Assert.Equal(expected.Next(i - 50, i + 7), actual.Next(i - 50, i + 7));
            // This range is wider than int.MaxValue, so the width does not fit an int.
            Assert.Equal(expected.Next(int.MinValue, int.MaxValue), actual.Next(int.MinValue, int.MaxValue));
            Assert.Equal(expected.NextDouble(), actual.NextDouble());
        }
    }

    [Fact]
    public void A_shuffle_through_the_shared_generator_matches_one_with_a_new_system_random()
    {
        int[] viaNew;
        using (new HeadlessHost(seed: 3))
        {
            // As the watchtower shuffled before: a new generator seeded from one shared draw.
            viaNew = Shuffled(new Random((int)SharedRandom.Generator.NextUInt()));
        }

        using (new HeadlessHost(seed: 3))
        {
            var reused = new ReseedableRandom(0);
            SharedRandom.ReseedSystemRandom(reused);
            Assert.Equal(viaNew, Shuffled(reused));
        }
    }

    private static int[] Shuffled(Random random)
    {
        int[] values = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        for (var i = 0; i < values.Length - 1; i++)
        {
            // Starting at i lets a value stay in place. Ten values take nine draws.
            var j = random.Next(i, values.Length);
            (values[i], values[j]) = (values[j], values[i]);
        }

        return values;
    }
}
