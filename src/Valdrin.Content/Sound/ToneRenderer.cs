using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>Adds one tone into a buffer; with a wrap length the tail runs on from the buffer's start (seamless loops).</summary>
internal static class ToneRenderer
{
    [ThreadStatic]
    private static ToneVoice? _voice;

    public static int SampleCount(ToneSettings tone, int sampleRate) => (int)Math.Ceiling(tone.Duration * sampleRate);

    public static void AddInto(float[] buffer, int start, ToneSettings tone, float gain, RandomGenerator random, int sampleRate, int wrapLength = 0)
    {
        var voice = _voice ??= new ToneVoice();
        voice.Start(tone, gain, random, sampleRate);
        for (var index = start; voice.Remaining > 0; index++)
        {
            var value = voice.Next();
            var target = index;
            if (wrapLength > 0)
            {
                target %= wrapLength;
            }
            else if (target >= buffer.Length)
            {
                break;
            }

            buffer[target] += value;
        }
    }
}
