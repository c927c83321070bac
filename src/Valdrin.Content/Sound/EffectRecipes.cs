/*
 * Describes each effect as a list of tone layers that EffectSynth.Render can mix into one buffer,
 * each starting at its own Delay. The mix is then scaled to the asked loudness, so Gain only sets
 * the balance between the layers of one sound. The fixed effects are arrays built once and shared
 * by whoever reads them, so treat them as read-only; Chip and Bell build a new array on each call.
 * LobbyScore also uses Bell, passing a ratio to the played note instead of a frequency in hertz.
 */
namespace Valdrin.Content.Sound;

/// <summary>
/// The tones behind each effect. Taps are dry and short, bolts bright, explosions deep with noise, chips bright bells
/// rising with their value, success a major chord, failure a short low buzz.
/// </summary>
public static class EffectRecipes
{
    /// <summary>
    /// The high-pass at 2500 Hz keeps the noise tick above the sine, which starts at 1900 Hz and
    /// falls.
    /// </summary>
    public static readonly ToneSettings[] UiClick =
    [
        new() { Wave = Waveform.Sine, Frequency = 1900f, Slide = -4f, Attack = 0.001f, Sustain = 0.004f, Decay = 0.035f, DecayCurve = 3f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.0005f, Sustain = 0f, Decay = 0.012f, HighPass = 2500f, Gain = 0.35f },
    ];

    /// <summary>
    /// Two notes a fifth apart, 880 Hz and then 1318.5 Hz after 0.07 s, each doubled an octave up
    /// by a quieter sine. Both layers of the second note carry the same Delay; change them together
    /// or the note splits.
    /// </summary>
    public static readonly ToneSettings[] UiConfirm =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 880f, Attack = 0.002f, Sustain = 0.03f, Decay = 0.08f, LowPass = 4000f, Gain = 0.6f },
        new() { Wave = Waveform.Sine, Frequency = 1760f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.06f, Gain = 0.3f },
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 1318.5f, Attack = 0.002f, Sustain = 0.04f, Decay = 0.16f, LowPass = 4500f, Gain = 0.6f, Delay = 0.07f },
        new() { Wave = Waveform.Sine, Frequency = 2637f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.1f, Gain = 0.25f, Delay = 0.07f },
    ];

    /// <summary>
    /// The sine starts an octave above the square but slides down faster, so the interval narrows
    /// as the shot falls.
    /// </summary>
    public static readonly ToneSettings[] BoltFire =
    [
        new() { Wave = Waveform.Square, Duty = 0.2f, DutySweep = 1.5f, Frequency = 1500f, Slide = -3.5f, Attack = 0.001f, Sustain = 0.02f, Punch = 0.3f, Decay = 0.12f, LowPass = 5000f },
        new() { Wave = Waveform.Sine, Frequency = 3000f, Slide = -4f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.06f, Gain = 0.3f },
    ];

    public static readonly ToneSettings[] BoltHit =
    [
        new() { Wave = Waveform.Noise, Frequency = 1800f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.1f, HighPass = 700f, LowPass = 6000f, LowPassSweep = -3f, Gain = 0.8f },
        new() { Wave = Waveform.Square, Frequency = 520f, Slide = -3f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, LowPass = 2500f, Gain = 0.5f },
    ];

    /// <summary>
    /// Oscillator draws 16 noise values per cycle, so Frequency sets the grain: 90 Hz gives 1440
    /// values a second for the long rumble, 400 Hz gives 6400 for the short crack.
    /// </summary>
    public static readonly ToneSettings[] Explosion =
    [
        new() { Wave = Waveform.Noise, Frequency = 90f, Attack = 0.003f, Sustain = 0.08f, Punch = 0.6f, Decay = 1.1f, DecayCurve = 2.5f, LowPass = 1400f, LowPassSweep = -1.8f, Resonance = 0.2f },
        new() { Wave = Waveform.Noise, Frequency = 400f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.25f, LowPass = 5000f, HighPass = 300f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 70f, Slide = -1.2f, Attack = 0.004f, Sustain = 0.06f, Decay = 0.6f, Gain = 0.9f },
    ];

    public static readonly ToneSettings[] Success = MajorChord([72, 76, 79, 84], 0.045f);

    /// <summary>
    /// The two saws start 6 Hz apart and so beat about six times a second, which roughens the buzz.
    /// The square sits an octave below the first saw.
    /// </summary>
    public static readonly ToneSettings[] Failure =
    [
        new() { Wave = Waveform.Saw, Frequency = 98f, Slide = -0.6f, Attack = 0.005f, Sustain = 0.18f, Decay = 0.15f, LowPass = 1100f },
        new() { Wave = Waveform.Saw, Frequency = 104f, Slide = -0.6f, Attack = 0.005f, Sustain = 0.18f, Decay = 0.15f, LowPass = 1100f, Gain = 0.8f },
        new() { Wave = Waveform.Square, Frequency = 49f, Slide = -0.6f, Attack = 0.005f, Sustain = 0.18f, Decay = 0.12f, LowPass = 600f, Gain = 0.4f },
    ];

    public static readonly ToneSettings[] Hurt =
    [
        new() { Wave = Waveform.Square, Duty = 0.35f, Frequency = 420f, Slide = -2.8f, Attack = 0.002f, Sustain = 0.04f, Punch = 0.4f, Decay = 0.18f, LowPass = 3500f },
        new() { Wave = Waveform.Noise, Frequency = 600f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.12f, LowPass = 3000f, Gain = 0.4f },
    ];

    /// <summary>
    /// DeltaSlide works against Slide, so the rise slackens. Both layers share the two values,
    /// which keeps the sine an octave above the square.
    /// </summary>
    public static readonly ToneSettings[] Jump =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 240f, Slide = 2.6f, DeltaSlide = -4f, Attack = 0.003f, Sustain = 0.05f, Decay = 0.14f, LowPass = 3500f },
        new() { Wave = Waveform.Sine, Frequency = 480f, Slide = 2.6f, DeltaSlide = -4f, Attack = 0.003f, Sustain = 0.04f, Decay = 0.1f, Gain = 0.35f },
    ];

    /// <summary>Bells for a chip worth 1, 2 or 3: one more note and a higher top for each step of value.</summary>
    public static ToneSettings[] Chip(int value)
    {
        int[] notes = [88, 93, 97];
        // A value of 0 or less still plays one note, and 5 plays three; a longer note list raises
        // the upper limit by itself.
        var count = Math.Clamp(value, 1, notes.Length);
        var tones = new List<ToneSettings>();
        for (var i = 0; i < count; i++)
        {
            // The last note rings longest: Chip(2) gives note 88 at 0 s with ring 0.2 and note 93
            // at 0.055 s with ring 0.5, six layers in all.
            tones.AddRange(Bell(Pitch.Frequency(notes[i]), i * 0.055f, i == count - 1 ? 0.5f : 0.2f));
        }

        return [.. tones];
    }

    /// <summary>A struck bell: a sine with two inharmonic partials that die away faster than the note.</summary>
    public static ToneSettings[] Bell(float frequency, float delay, float ring) =>
    [
        new() { Wave = Waveform.Sine, Frequency = frequency, Attack = 0.002f, Sustain = 0f, Decay = ring, DecayCurve = 3f, Delay = delay },
        new() { Wave = Waveform.Sine, Frequency = frequency * 2.76f, Attack = 0.002f, Sustain = 0f, Decay = ring * 0.5f, DecayCurve = 3f, Gain = 0.35f, Delay = delay },
        new() { Wave = Waveform.Sine, Frequency = frequency * 5.4f, Attack = 0.001f, Sustain = 0f, Decay = ring * 0.2f, DecayCurve = 3f, Gain = 0.12f, Delay = delay },
    ];

    /// <summary>
    /// Whether the chord is major depends on the notes passed in. Success passes 72, 76, 79 and 84,
    /// which enter at 0, 0.045, 0.09 and 0.135 s, two layers each.
    /// </summary>
    private static ToneSettings[] MajorChord(int[] notes, float stagger)
    {
        var tones = new List<ToneSettings>();
        for (var i = 0; i < notes.Length; i++)
        {
            var frequency = Pitch.Frequency(notes[i]);
            tones.Add(new() { Wave = Waveform.Triangle, Frequency = frequency, Attack = 0.01f, Sustain = 0.25f, Decay = 0.6f, Delay = i * stagger, VibratoDepth = 0.08f, VibratoRate = 5f });
            tones.Add(new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = frequency, Attack = 0.01f, Sustain = 0.2f, Decay = 0.45f, LowPass = 3000f, Gain = 0.3f, Delay = i * stagger });
        }

        return [.. tones];
    }
}
