namespace Valdrin.Content.Sound;

/// <summary>
/// The character's own voices: the cloak's soft flutter (a loop of one puff per step of the walk), the dull thud of a
/// landing and the rising shimmer with which it teleports out.
/// </summary>
public static class PlayerEffectRecipes
{
    /// <summary>One step of the walk animation (8 frames at 12 per second, two steps a cycle).</summary>
    public const float CapeStep = 1f / 3f;

    public const int CapeSteps = 4;

    /// <summary>Filtered-noise puffs, each silent before the next begins, so the clip loops without a seam.</summary>
    public static readonly ToneSettings[] Cape = CapePuffs();

    public static readonly ToneSettings[] Land =
    [
        new() { Wave = Waveform.Sine, Frequency = 150f, Slide = -2.5f, Attack = 0.002f, Sustain = 0.01f, Punch = 0.3f, Decay = 0.12f, DecayCurve = 2.5f },
        new() { Wave = Waveform.Noise, Frequency = 500f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, LowPass = 1400f, LowPassSweep = -2f, Gain = 0.6f },
        new() { Wave = Waveform.Noise, Frequency = 2000f, Attack = 0.001f, Sustain = 0f, Decay = 0.03f, HighPass = 2500f, Gain = 0.15f, Delay = 0.005f },
    ];

    public static readonly ToneSettings[] TeleportOut =
    [
        new() { Wave = Waveform.Triangle, Frequency = 330f, Slide = 2.2f, Attack = 0.02f, Sustain = 0.22f, Decay = 0.3f, VibratoDepth = 0.4f, VibratoRate = 18f, Gain = 0.8f },
        new() { Wave = Waveform.Square, Duty = 0.125f, Frequency = 660f, Slide = 2.2f, ArpeggioRatio = 1.5f, ArpeggioTime = 0.12f, Attack = 0.02f, Sustain = 0.2f, Decay = 0.28f, LowPass = 4500f, Gain = 0.35f },
        new() { Wave = Waveform.Noise, Frequency = 4000f, Attack = 0.05f, Sustain = 0.15f, Decay = 0.3f, HighPass = 3500f, HighPassSweep = 1f, Gain = 0.25f },
        new() { Wave = Waveform.Sine, Frequency = 1760f, Attack = 0.002f, Sustain = 0f, Decay = 0.35f, DecayCurve = 3f, Gain = 0.3f, Delay = 0.28f },
    ];

    private static ToneSettings[] CapePuffs()
    {
        var puffs = new ToneSettings[CapeSteps];
        for (var i = 0; i < CapeSteps; i++)
        {
            // Alternate steps swing the cloak a little differently.
            var bright = i % 2 == 0 ? 900f : 700f;
            puffs[i] = new() { Wave = Waveform.Noise, Frequency = 600f, Attack = 0.07f, Sustain = 0.04f, Decay = 0.18f, DecayCurve = 1.5f, LowPass = bright, LowPassSweep = -1f, HighPass = 180f, Gain = i % 2 == 0 ? 1f : 0.8f, Delay = i * CapeStep };
        }

        return puffs;
    }
}
