using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>Adds one tone into a buffer; with a wrap length the tail runs on from the buffer's start (seamless loops).</summary>
internal static class ToneRenderer
{
    private const float MinFrequency = 20f;
    private const float MaxFrequency = 20000f;

    public static int SampleCount(ToneSettings tone, int sampleRate) => (int)Math.Ceiling(tone.Duration * sampleRate);

    public static void AddInto(float[] buffer, int start, ToneSettings tone, float gain, RandomGenerator random, int sampleRate, int wrapLength = 0)
    {
        var count = SampleCount(tone, sampleRate);
        var oscillator = default(Oscillator);
        var lowPass = default(LowPassFilter);
        var highPass = default(HighPassFilter);
        var attackEnd = tone.Attack;
        var sustainEnd = attackEnd + tone.Sustain;
        var amplitude = tone.Gain * gain;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var envelope = Envelope(tone, t, attackEnd, sustainEnd);
            var octaves = (tone.Slide * t) + (0.5f * tone.DeltaSlide * t * t);
            if (tone.VibratoDepth != 0f)
            {
                octaves += tone.VibratoDepth / 12f * MathF.Sin(MathF.Tau * tone.VibratoRate * t);
            }

            var frequency = octaves == 0f ? tone.Frequency : tone.Frequency * Math.Pow(2d, octaves);
            if (tone.ArpeggioRatio != 1f && t >= tone.ArpeggioTime)
            {
                frequency *= tone.ArpeggioRatio;
            }

            frequency = Math.Clamp(frequency, MinFrequency, MaxFrequency);
            var value = oscillator.Next(tone.Wave, frequency, tone.Duty + (tone.DutySweep * t), sampleRate, random);
            if (tone.LowPass > 0f)
            {
                var cutoff = tone.LowPassSweep == 0f ? tone.LowPass : tone.LowPass * MathF.Pow(2f, tone.LowPassSweep * t);
                value = lowPass.Process(value, cutoff, tone.Resonance, sampleRate);
            }

            if (tone.HighPass > 0f)
            {
                var cutoff = tone.HighPassSweep == 0f ? tone.HighPass : tone.HighPass * MathF.Pow(2f, tone.HighPassSweep * t);
                value = highPass.Process(value, cutoff, sampleRate);
            }

            var index = start + i;
            if (wrapLength > 0)
            {
                index %= wrapLength;
            }
            else if (index >= buffer.Length)
            {
                break;
            }

            buffer[index] += value * envelope * amplitude;
        }
    }

    private static float Envelope(ToneSettings tone, float t, float attackEnd, float sustainEnd)
    {
        if (t < attackEnd)
        {
            // A rounded attack: even a 1 ms rise has no corner to click on.
            var x = t / attackEnd;
            return x * x * (3f - (2f * x));
        }

        if (t < sustainEnd)
        {
            var progress = tone.Sustain > 0f ? (t - attackEnd) / tone.Sustain : 1f;
            return 1f + (tone.Punch * (1f - progress));
        }

        if (tone.Decay <= 0f)
        {
            return 0f;
        }

        var remaining = Math.Max(0f, 1f - ((t - sustainEnd) / tone.Decay));
        return MathF.Pow(remaining, tone.DecayCurve);
    }
}
