namespace Valdrin.Content.Sound;

/// <summary>
/// The last stage of every rendered sound: no DC, short fades at both ends so nothing clicks, and one gain that
/// brings the loudest 50 ms to the asked level without letting any peak past the ceiling.
/// </summary>
public static class Mastering
{
    public const int SampleRate = 44100;

    /// <summary>The loudest peak any sound may reach (about -1.4 dBFS), so 16-bit output never clips.</summary>
    public const float PeakCeiling = 0.85f;

    private const double LoudnessWindowSeconds = 0.05;

    /// <summary>Removes the mean, fades in and out, and normalises one-shot effects.</summary>
    public static void FinishEffect(float[] samples, float loudnessDecibels, float fadeInSeconds = 0.002f, float fadeOutSeconds = 0.01f)
    {
        RemoveDc(samples);
        Fade(samples, fadeInSeconds, fadeOutSeconds);
        Normalise(samples, loudnessDecibels, PeakCeiling);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>Root-mean-square level of the loudest 50 ms window, in dBFS.</summary>
    public static float ShortTermLoudness(ReadOnlySpan<float> samples)
    {
        var window = Math.Max(1, (int)(LoudnessWindowSeconds * SampleRate));
        var hop = Math.Max(1, window / 4);
        var loudest = 0d;
        for (var start = 0; start < samples.Length; start += hop)
        {
            var end = Math.Min(samples.Length, start + window);
            var sum = 0d;
            for (var i = start; i < end; i++)
            {
                sum += samples[i] * samples[i];
            }

            loudest = Math.Max(loudest, sum / window);
            if (end == samples.Length)
            {
                break;
            }
        }

        return loudest <= 1e-12 ? -120f : (float)(10d * Math.Log10(loudest));
    }

    /// <summary>
    /// Loudness of interleaved stereo in dBFS: the loudest 50 ms of left² + right², so a sound panned anywhere
    /// measures as it would alone in mono.
    /// </summary>
    public static float StereoShortTermLoudness(ReadOnlySpan<float> interleaved)
    {
        var window = Math.Max(1, (int)(LoudnessWindowSeconds * SampleRate));
        var hop = Math.Max(1, window / 4);
        var frames = interleaved.Length / 2;
        var loudest = 0d;
        for (var start = 0; start < frames; start += hop)
        {
            var end = Math.Min(frames, start + window);
            var sum = 0d;
            for (var i = start; i < end; i++)
            {
                var left = interleaved[i * 2];
                var right = interleaved[(i * 2) + 1];
                sum += (left * left) + (right * right);
            }

            loudest = Math.Max(loudest, sum / window);
            if (end == frames)
            {
                break;
            }
        }

        return loudest <= 1e-12 ? -120f : (float)(10d * Math.Log10(loudest));
    }

    private static void RemoveDc(float[] samples)
    {
        if (samples.Length == 0)
        {
            return;
        }

        var sum = 0d;
        foreach (var sample in samples)
        {
            sum += sample;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    private static void Fade(float[] samples, float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(samples.Length / 2, (int)(fadeInSeconds * SampleRate));
        var fadeOut = Math.Min(samples.Length / 2, (int)(fadeOutSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= RaisedCosine((float)i / fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= RaisedCosine((float)i / fadeOut);
        }
    }

    private static float RaisedCosine(float x) => 0.5f - (0.5f * MathF.Cos(MathF.PI * x));

    private static void Normalise(float[] samples, float loudnessDecibels, float peakCeiling)
    {
        var peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }

        var loudness = ShortTermLoudness(samples);
        var gain = Math.Min(peakCeiling / peak, MathF.Pow(10f, (loudnessDecibels - loudness) / 20f));
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
