/*
 * Turns rendered samples into single numbers that the sound tests can compare, without keeping any
 * state. Peak, Mean and Rms ignore sample order and so also work on interleaved stereo. Frequency
 * and Roughness compare neighbouring samples and need one channel.
 */
namespace Valdrin.Tests.Sound;

/// <summary>Small measurements on rendered samples.</summary>
internal static class SignalMeasure
{
    /// <summary>
    /// Converts seconds to sample positions, so measured clips must have this rate.
    /// </summary>
    public const int Rate = 44100;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Keeps the sign, so a balanced wave gives about 0; an empty span gives NaN.
    /// </summary>
    public static double Mean(ReadOnlySpan<float> samples)
    {
        var sum = 0d;
        foreach (var s in samples)
        {
            sum += s;
        }

        return sum / samples.Length;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0d;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Frequency from rising zero crossings between two times (seconds).</summary>
    public static double Frequency(ReadOnlySpan<float> samples, double from, double to)
    {
        var start = (int)(from * Rate);
        // A window reaching past the end is cut short, not refused.
        var end = Math.Min(samples.Length, (int)(to * Rate));
        int first = -1, last = -1, crossings = 0;
        for (var i = start + 1; i < end; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                if (first < 0)
                {
                    first = i;
                }
                else
                {
                    crossings++;
                }

                last = i;
            }
        }

        // The first crossing only starts the count. Rising edges at samples 100, 200 and 300 make
        // 2 periods over 200 samples: 2 x 44100 / 200 = 441 Hz. Fewer than two edges give 0.
        return crossings == 0 ? 0d : crossings * (double)Rate / (last - first);
    }

    /// <summary>RMS of the first difference: how much high-frequency content there is.</summary>
    public static double Roughness(ReadOnlySpan<float> samples)
    {
        var sum = 0d;
        for (var i = 1; i < samples.Length; i++)
        {
            var d = samples[i] - samples[i - 1];
            sum += d * d;
        }

        // There is one difference fewer than there are samples, so at least two samples are
        // needed.
        return Math.Sqrt(sum / (samples.Length - 1));
    }
}
