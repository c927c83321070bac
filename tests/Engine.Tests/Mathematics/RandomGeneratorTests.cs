/*
 * Checks that random sequences repeat for a given seed and that ranges keep to their bounds. The
 * shared generator is tested through HeadlessHost, whose seed argument must restart SharedRandom's
 * sequence.
 */
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class RandomGeneratorTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_hosts_seed_the_shared_generator()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        var c = new RandomGenerator(43);
        // ToArray draws the numbers once; a lazy query would advance the generator again at the
        // second comparison.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.NextUInt()));

        float[] run1;
        using (new HeadlessHost(seed: 7))
        {
            run1 = [SharedRandom.Value, SharedRandom.Range(0f, 10f), SharedRandom.Range(0, 100)];
        }

        using (new HeadlessHost(seed: 7))
        {
            // The draws must come in the same order as in the first run, since they share one
            // sequence.
            float[] run2 = [SharedRandom.Value, SharedRandom.Range(0f, 10f), SharedRandom.Range(0, 100)];
            Assert.Equal(run1, run2);
        }
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_cover_them()
    {
        var random = new RandomGenerator(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive for integers: -2 to 2 gives the five values counted
            // below.
            var n = random.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            seen.Add(n);
            Assert.InRange(random.Value(), 0f, 0.9999999f);
            Assert.InRange(random.Range(1.5f, 2.5f), 1.5f, 2.5f);
        }

        Assert.Equal(5, seen.Count);
        // An empty range returns its lower bound.
        Assert.Equal(4, random.Range(4, 4));
    }
}
