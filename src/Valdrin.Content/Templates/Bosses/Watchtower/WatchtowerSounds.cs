/*
 * Defines the fight's sound effects as layered synthesizer settings and renders them on request.
 * Render picks a voice by name and passes its tone layers, a per-voice number and a fixed seed to
 * EffectSynth. A new voice needs a name, an entry in Effects, a tone array and an arm in Render,
 * and these must be kept in step.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Bosses.Watchtower;

/// <summary>
/// The watchtower's voices, registered as "Audio/Sfx/NAME": a dry stone tick as each diagonal of eyes turns, a hot
/// rising zap when a lit eye fires, a deep stony burst when an eye breaks, a hollow thump and a falling wail for the
/// wraith's hurt and death, a glassy shatter when its shield drops and a soft rising shimmer when it forms again.
/// </summary>
public static class WatchtowerSounds
{
    /// <summary>
    /// These names are also the labels of the switch in Render, so they must stay compile-time
    /// constants and differ from one another.
    /// </summary>
    public const string EyeTurn = "watchtower_eye_turn";
    public const string EyeShot = "watchtower_eye_shot";
    public const string EyeExplosion = "watchtower_eye_explosion";
    public const string WraithHit = "watchtower_wraith_hit";
    public const string WraithDeath = "watchtower_wraith_death";
    public const string ShieldBreak = "watchtower_shield_break";
    public const string ShieldReform = "watchtower_shield_reform";

    /// <summary>
    /// Each name listed here has its own arm in Render, so going through the list never reaches the
    /// null fallback. A name added here alone would.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } = [EyeTurn, EyeShot, EyeExplosion, WraithHit, WraithDeath, ShieldBreak, ShieldReform];

    /// <summary>
    /// Both layers have the same envelope, 0.002 + 0.01 + 0.05 = 0.062, so the filtered noise and
    /// the falling triangle start and end as one tick.
    /// </summary>
    public static readonly ToneSettings[] EyeTurnTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 1800f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.05f, HighPass = 900f, LowPass = 4000f, Gain = 0.5f },
        new() { Wave = Waveform.Triangle, Frequency = 320f, Slide = -0.5f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.05f, Gain = 0.35f },
    ];

    /// <summary>
    /// The positive slide makes the square wave rise. The noise layer lasts 0.122 against the
    /// square's 0.184, so it colours the start and leaves the tail to the tone.
    /// </summary>
    public static readonly ToneSettings[] EyeShotTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 440f, Slide = 1.2f, Attack = 0.004f, Sustain = 0.04f, Decay = 0.14f, LowPass = 3500f, Gain = 0.45f },
        new() { Wave = Waveform.Noise, Frequency = 2000f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.1f, HighPass = 1200f, LowPass = 6000f, Gain = 0.25f },
    ];

    /// <summary>
    /// Noise with a falling low-pass carries the long tail of 0.552, over a sine that drops from
    /// 80. The thin high noise waits 0.04 so that it follows the first burst, and is over by 0.28.
    /// </summary>
    public static readonly ToneSettings[] EyeExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 160f, Attack = 0.002f, Sustain = 0.05f, Punch = 0.6f, Decay = 0.5f, DecayCurve = 2.2f, LowPass = 1800f, LowPassSweep = -2f },
        new() { Wave = Waveform.Sine, Frequency = 80f, Slide = -1.4f, Attack = 0.003f, Sustain = 0.04f, Decay = 0.3f, Gain = 0.8f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.01f, Sustain = 0.03f, Decay = 0.2f, HighPass = 1500f, LowPass = 5000f, Gain = 0.2f, Delay = 0.04f },
    ];

    /// <summary>
    /// The punched low sine gives the thump and the wavering triangle the voice. Their lengths
    /// nearly match, 0.232 and 0.235, so neither is left sounding alone.
    /// </summary>
    public static readonly ToneSettings[] WraithHitTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 150f, Slide = -1f, Attack = 0.002f, Sustain = 0.03f, Punch = 0.5f, Decay = 0.2f },
        new() { Wave = Waveform.Triangle, Frequency = 620f, Slide = -0.8f, Attack = 0.005f, Sustain = 0.05f, Decay = 0.18f, VibratoDepth = 0.05f, VibratoRate = 18f, Gain = 0.4f },
    ];

    /// <summary>
    /// The longest of the voices at 0.92. The triangle falls twice as steeply as in the hurt sound
    /// and wavers half as fast, which stretches the cry into a wail, while the noise beneath it
    /// darkens as its low-pass sweeps down.
    /// </summary>
    public static readonly ToneSettings[] WraithDeathTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 700f, Slide = -1.6f, Attack = 0.02f, Sustain = 0.3f, Decay = 0.6f, VibratoDepth = 0.06f, VibratoRate = 9f, Gain = 0.55f },
        new() { Wave = Waveform.Noise, Frequency = 400f, Attack = 0.05f, Sustain = 0.2f, Decay = 0.6f, LowPass = 1200f, LowPassSweep = -1.5f, Gain = 0.35f },
    ];

    /// <summary>
    /// Attacks of 0.001 give the hard edge. The two sines stand about 4:3 apart, and the higher one
    /// enters 0.03 late, so they are heard as separate shards over the noise.
    /// </summary>
    public static readonly ToneSettings[] ShieldBreakTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 5000f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.25f, DecayCurve = 2f, HighPass = 2500f, LowPass = 9000f, Gain = 0.45f },
        new() { Wave = Waveform.Sine, Frequency = 1975f, Slide = -0.4f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.2f, Gain = 0.35f },
        new() { Wave = Waveform.Sine, Frequency = 2637f, Slide = -0.4f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.16f, Gain = 0.25f, Delay = 0.03f },
    ];

    /// <summary>
    /// The second tone is 1.5 times the first, 990 to 660, and shares its slide, so the pair rises
    /// together. Attacks of 0.06 let the sound swell in, where the break strikes at once.
    /// </summary>
    public static readonly ToneSettings[] ShieldReformTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 660f, Slide = 0.8f, Attack = 0.06f, Sustain = 0.08f, Decay = 0.15f, VibratoDepth = 0.02f, VibratoRate = 24f, Gain = 0.35f },
        new() { Wave = Waveform.Sine, Frequency = 990f, Slide = 0.8f, Attack = 0.06f, Sustain = 0.06f, Decay = 0.15f, Gain = 0.2f, Delay = 0.03f },
    ];

    /// <summary>The clip of one of the watchtower's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        EyeTurn => EffectSynth.CreateClip(name, EyeTurnTones, -17f, seed: 81),
        EyeShot => EffectSynth.CreateClip(name, EyeShotTones, -15f, seed: 82),
        EyeExplosion => EffectSynth.CreateClip(name, EyeExplosionTones, -12f, seed: 83),
        WraithHit => EffectSynth.CreateClip(name, WraithHitTones, -13f, seed: 84),
        WraithDeath => EffectSynth.CreateClip(name, WraithDeathTones, -12f, seed: 85),
        ShieldBreak => EffectSynth.CreateClip(name, ShieldBreakTones, -14f, seed: 86),
        ShieldReform => EffectSynth.CreateClip(name, ShieldReformTones, -16f, seed: 87),
        _ => null,
    };
}
