/*
 * Produces a repeatable number sequence from a ring of 55 integers. Reseed fills and mixes the
 * ring, and InternalSample then subtracts one slot from another for each draw and stores the
 * result back. The public methods scale those draws, so both the arithmetic and the number of
 * draws per call shape the sequence that follows.
 */
namespace Engine.Mathematics;

/// <summary>
/// The numbers a <see cref="Random"/> made with a seed gives (its subtractive generator), on one object that can be
/// seeded again: an API that takes a <see cref="Random"/> (list shuffles) then needs no new generator per use.
/// Matches the seeded <see cref="Random"/> for <see cref="Next()"/>, its two ranged forms and <see cref="NextDouble"/>.
/// </summary>
public sealed class ReseedableRandom : Random
{
    private const int Seed = 161803398;
    /// <summary>
    /// Slots 1 to 55 form the ring; index 0 is not used.
    /// </summary>
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextPrime;

    public ReseedableRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var state = _state;
        // Math.Abs would overflow on int.MinValue. A seed and its negative give the same sequence.
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed - subtraction;
        state[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            // Steps of 21 modulo 55 (21, 42, 8, 29...) reach each slot from 1 to 54 once.
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }

            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }

            mj = state[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                state[i] -= state[1 + n];
                if (state[i] < 0)
                {
                    state[i] += int.MaxValue;
                }
            }
        }

        _next = 0;
        // Keeps the two read positions 21 slots apart; the first draw uses slots 1 and 22.
        _nextPrime = 21;
    }

    public override int Next() => InternalSample();

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        var range = (long)maxValue - minValue;
        // A range wider than int.MaxValue takes two draws instead of one, because a single sample
        // has too few distinct values to cover it.
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(SampleForLargeRange() * range) + minValue);
    }

    public override double NextDouble() => Sample();

    protected override double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private double SampleForLargeRange()
    {
        var result = InternalSample();
        if (InternalSample() % 2 == 0)
        {
            result = -result;
        }

        // Shifts the signed result to 0 through 4294967292 and divides by 4294967293, so the
        // quotient stays below 1.
        return (result + (double)(int.MaxValue - 1)) / ((2 * (uint)int.MaxValue) - 1);
    }

    private int InternalSample()
    {
        var next = _next + 1;
        if (next >= 56)
        {
            next = 1;
        }

        var nextPrime = _nextPrime + 1;
        if (nextPrime >= 56)
        {
            nextPrime = 1;
        }

        var value = _state[next] - _state[nextPrime];
        // int.MaxValue itself would make Sample return 1, which must stay excluded.
        if (value == int.MaxValue)
        {
            value--;
        }

        if (value < 0)
        {
            value += int.MaxValue;
        }

        // The draw replaces the slot it came from and so feeds later draws.
        _state[next] = value;
        _next = next;
        _nextPrime = nextPrime;
        return value;
    }
}
