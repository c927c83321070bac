using Engine.Audio;
using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>Renders layered tones into a finished one-shot clip at 44.1 kHz; the same seed gives the same sound.</summary>
public static class EffectSynth
{
    public static float[] Render(IReadOnlyList<ToneSettings> layers, float loudnessDecibels, int seed = 1)
    {
        var rate = Mastering.SampleRate;
        var length = 0;
        foreach (var layer in layers)
        {
            length = Math.Max(length, (int)(layer.Delay * rate) + ToneRenderer.SampleCount(layer, rate));
        }

        // A little silence after the tail, so the fade-out never bites into it.
        var samples = new float[length + (rate / 100)];
        var random = new RandomGenerator(seed);
        foreach (var layer in layers)
        {
            ToneRenderer.AddInto(samples, (int)(layer.Delay * rate), layer, 1f, random, rate);
        }

        Mastering.FinishEffect(samples, loudnessDecibels);
        return samples;
    }

    public static AudioClip CreateClip(string name, IReadOnlyList<ToneSettings> layers, float loudnessDecibels, int seed = 1)
        => AudioClip.Create(name, Render(layers, loudnessDecibels, seed), 1, Mastering.SampleRate);
}
