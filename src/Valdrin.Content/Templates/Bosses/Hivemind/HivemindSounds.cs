/*
 * Holds the recipes for the Hivemind's sound effects and turns a name into a clip. Each effect has
 * a constant name, an entry in Effects and an array of tone layers; Render matches the name and
 * passes the layers to EffectSynth.CreateClip with a setting and a seed of its own. A new effect
 * needs all of these: without its case in Render the name yields null, and without its entry in
 * Effects it is missing from the list.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Bosses.Hivemind;

/// <summary>
/// The Hivemind's voices, registered as "Audio/Sfx/NAME": a rising electric hum as a comb turns solid, a waxy pop
/// as it opens and a falling sigh as it closes, a hiss of steam, a glassy hologram shatter and a deep honey-fire
/// burst when it breaks; for the bees a buzzing flutter of wings, a short rising zap as they harden and a sharp
/// crackling pop; and the gloopy slurp of the sludge that catches the player.
/// </summary>
public static class HivemindSounds
{
    /// <summary>
    /// These are bare names, without the "Audio/Sfx/" prefix. They must stay constants, because
    /// Render uses them as switch patterns, and distinct, because two equal patterns would not
    /// compile.
    /// </summary>
    public const string CombSolidify = "hive_comb_solidify";
    public const string CombOpen = "hive_comb_open";
    public const string CombClose = "hive_comb_close";
    public const string CombSteam = "hive_comb_steam";
    public const string CombHologram = "hive_comb_hologram";
    public const string CombExplosion = "hive_comb_explosion";
    public const string BeeWings = "hive_bee_wings";
    public const string BeeSolidify = "hive_bee_solidify";
    public const string BeeExplosion = "hive_bee_explosion";
    public const string Sludge = "hive_sludge";

    /// <summary>
    /// The list is built once from the constants, and each name in it has a case in Render, so
    /// rendering any of them does not fall through to null.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } =
        [CombSolidify, CombOpen, CombClose, CombSteam, CombHologram, CombExplosion, BeeWings, BeeSolidify, BeeExplosion, Sludge];

    /// <summary>
    /// The sine runs at 360, an octave above the saw's 180. Both have the same slide, so they climb
    /// together and keep that interval; their envelopes add up to 0.28 and 0.27, so they also end
    /// almost together.
    /// </summary>
    private static readonly ToneSettings[] CombSolidifyTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 180f, Slide = 1.4f, Attack = 0.03f, Sustain = 0.12f, Decay = 0.12f, LowPass = 1800f, LowPassSweep = 1f, VibratoDepth = 0.04f, VibratoRate = 28f, Gain = 0.35f },
        new() { Wave = Waveform.Sine, Frequency = 360f, Slide = 1.4f, Attack = 0.03f, Sustain = 0.1f, Decay = 0.15f, Gain = 0.4f },
    ];

    /// <summary>
    /// The pop is a quickly rising sine with a near-instant attack. The noise layer is over first,
    /// at about 0.09 against 0.14, so it colours only the start.
    /// </summary>
    private static readonly ToneSettings[] CombOpenTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 220f, Slide = 2.2f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.12f, Gain = 0.7f },
        new() { Wave = Waveform.Noise, Frequency = 900f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.08f, LowPass = 2500f, Gain = 0.3f },
    ];

    /// <summary>
    /// The negative slide makes the pitch fall. 780 is one and a half times 520, a fifth, and the
    /// equal slides hold that interval all the way down.
    /// </summary>
    private static readonly ToneSettings[] CombCloseTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 520f, Slide = -1.6f, Attack = 0.01f, Sustain = 0.05f, Decay = 0.2f, Gain = 0.45f },
        new() { Wave = Waveform.Sine, Frequency = 780f, Slide = -1.6f, Attack = 0.01f, Sustain = 0.03f, Decay = 0.18f, Gain = 0.2f },
    ];

    /// <summary>
    /// A single noise layer, kept between a high pass of 2200 and a low pass of 8000. The slower
    /// attack of 0.04 lets it swell instead of click.
    /// </summary>
    private static readonly ToneSettings[] CombSteamTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.04f, Sustain = 0.15f, Decay = 0.35f, HighPass = 2200f, LowPass = 8000f, LowPassSweep = -0.8f, Gain = 0.35f },
    ];

    /// <summary>
    /// The noise starts 0.02 after the square tone, so the tone's sharp onset is heard first and
    /// the splinters follow.
    /// </summary>
    private static readonly ToneSettings[] CombHologramTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.2f, Frequency = 1320f, Slide = -0.8f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.18f, LowPass = 6000f, VibratoDepth = 0.08f, VibratoRate = 40f, Gain = 0.25f },
        new() { Wave = Waveform.Noise, Frequency = 5000f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.15f, HighPass = 3000f, Gain = 0.2f, Delay = 0.02f },
    ];

    /// <summary>
    /// Three layers share the work: a long low-passed noise for the body, a falling sine at 62 for
    /// the weight, and a band of higher noise that enters 0.05 later as the crackle. The first
    /// layer lasts longest, about 0.95, and so sets the length of the tail.
    /// </summary>
    private static readonly ToneSettings[] CombExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 140f, Attack = 0.002f, Sustain = 0.1f, Punch = 0.7f, Decay = 0.85f, DecayCurve = 2.2f, LowPass = 1600f, LowPassSweep = -2f, Resonance = 0.25f },
        new() { Wave = Waveform.Sine, Frequency = 62f, Slide = -1.1f, Attack = 0.003f, Sustain = 0.08f, Decay = 0.5f, Gain = 0.9f },
        new() { Wave = Waveform.Noise, Frequency = 2600f, Attack = 0.02f, Sustain = 0.08f, Decay = 0.4f, HighPass = 1200f, LowPass = 5000f, Gain = 0.22f, Delay = 0.05f },
    ];

    /// <summary>
    /// The layers wobble at different rates, 36 and 44, so they drift in and out of step and the
    /// buzz sounds less even.
    /// </summary>
    private static readonly ToneSettings[] BeeWingsTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 210f, Attack = 0.02f, Sustain = 0.2f, Decay = 0.12f, LowPass = 1400f, VibratoDepth = 0.06f, VibratoRate = 36f, Gain = 0.3f },
        new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 320f, Attack = 0.02f, Sustain = 0.18f, Decay = 0.1f, LowPass = 1800f, VibratoDepth = 0.05f, VibratoRate = 44f, Gain = 0.15f },
    ];

    /// <summary>
    /// One short layer of about 0.12 in all, with the steepest climb after the comb's opening pop.
    /// </summary>
    private static readonly ToneSettings[] BeeSolidifyTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 600f, Slide = 1.8f, Attack = 0.002f, Sustain = 0.03f, Decay = 0.09f, LowPass = 5000f, Gain = 0.3f },
    ];

    /// <summary>
    /// Built like the comb's burst but with two layers and a main envelope of about 0.39 instead of
    /// 0.95, so the smaller target makes the shorter sound.
    /// </summary>
    private static readonly ToneSettings[] BeeExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 400f, Attack = 0.001f, Sustain = 0.04f, Punch = 0.6f, Decay = 0.35f, LowPass = 3000f, LowPassSweep = -1.8f, Gain = 0.8f },
        new() { Wave = Waveform.Sine, Frequency = 110f, Slide = -1.5f, Attack = 0.002f, Sustain = 0.03f, Decay = 0.25f, Gain = 0.6f },
    ];

    /// <summary>
    /// The second sine is delayed by 0.14, when the first is already decaying, which makes two
    /// gulps. The noise beneath lasts about 0.37 and bridges them.
    /// </summary>
    private static readonly ToneSettings[] SludgeTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 140f, Slide = 1.2f, Attack = 0.01f, Sustain = 0.05f, Decay = 0.15f, VibratoDepth = 0.2f, VibratoRate = 14f, Gain = 0.6f },
        new() { Wave = Waveform.Noise, Frequency = 500f, Attack = 0.02f, Sustain = 0.1f, Decay = 0.25f, LowPass = 900f, Gain = 0.45f },
        new() { Wave = Waveform.Sine, Frequency = 90f, Slide = 0.8f, Attack = 0.01f, Sustain = 0.04f, Decay = 0.2f, VibratoDepth = 0.25f, VibratoRate = 10f, Gain = 0.5f, Delay = 0.14f },
    ];

    /// <summary>The clip of one of the Hivemind's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        CombSolidify => EffectSynth.CreateClip(name, CombSolidifyTones, -17f, seed: 81),
        CombOpen => EffectSynth.CreateClip(name, CombOpenTones, -15f, seed: 82),
        CombClose => EffectSynth.CreateClip(name, CombCloseTones, -17f, seed: 83),
        CombSteam => EffectSynth.CreateClip(name, CombSteamTones, -19f, seed: 84),
        CombHologram => EffectSynth.CreateClip(name, CombHologramTones, -16f, seed: 85),
        CombExplosion => EffectSynth.CreateClip(name, CombExplosionTones, -10f, seed: 86),
        BeeWings => EffectSynth.CreateClip(name, BeeWingsTones, -18f, seed: 87),
        BeeSolidify => EffectSynth.CreateClip(name, BeeSolidifyTones, -18f, seed: 88),
        BeeExplosion => EffectSynth.CreateClip(name, BeeExplosionTones, -12f, seed: 89),
        Sludge => EffectSynth.CreateClip(name, SludgeTones, -13f, seed: 90),
        _ => null,
    };
}
