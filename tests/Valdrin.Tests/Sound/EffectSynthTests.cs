/*
 * Tests the sound effects at two levels: the finished clips from SoundLibrary, and single tones
 * rendered by EffectSynth with chosen settings. The results are judged by measurement, with
 * SignalMeasure giving pitch, level and roughness and Mastering giving loudness. Each synth test
 * picks time windows that fall inside one known part of the tone, so changing an envelope time
 * means moving its windows too.
 */
using Valdrin.Content.Sound;

namespace Valdrin.Tests.Sound;

public sealed class EffectSynthTests
{
    /// <summary>
    /// Taken from the library's own list, so an effect added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> EffectNames() => [.. SoundLibrary.Effects];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_clean_unclipped_free_of_dc_and_starts_and_ends_in_silence(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        ReadOnlySpan<float> data = clip.ToFloats();

        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Length, 0.03, 2.0);
        Assert.InRange(SignalMeasure.Peak(data), 0.1f, Mastering.PeakCeiling + 1e-4f);
        Assert.InRange(Math.Abs(SignalMeasure.Mean(data)), 0d, 0.002d);
        // At 44100 Hz, 22 samples are the first half millisecond and 44 the last full one. The
        // start may already rise to 0.05, but the end must have faded to 0.005, and the outermost
        // two samples must be almost exactly zero to avoid a click.
        Assert.InRange(SignalMeasure.Peak(data[..22]), 0f, 0.05f);
        Assert.InRange(SignalMeasure.Peak(data[^44..]), 0f, 0.005f);
        Assert.InRange(Math.Abs(data[0]) + Math.Abs(data[^1]), 0f, 1e-4f);
    }

    [Fact]
    public void Effects_are_levelled_so_none_drowns_the_rest()
    {
        var levels = SoundLibrary.Effects.Select(n => Mastering.ShortTermLoudness(SoundLibrary.Get(n)!.ToFloats())).ToList();
        // The range below would by itself allow a 16 dB spread; this narrows it to 10 dB between
        // the loudest and the quietest effect.
        Assert.InRange(levels.Max() - levels.Min(), 0f, 10f);
        Assert.All(levels, level => Assert.InRange(level, -22f, -6f));
    }

    [Fact]
    public void A_tone_lasts_its_attack_sustain_and_decay_and_rendering_is_deterministic()
    {
        // The envelope adds up to 0.05 + 0.2 + 0.25 = 0.5 s, and the rendered length is expected
        // to be 10 ms more. Noise is used because its samples depend on the seed.
        ToneSettings[] tone = [new() { Wave = Waveform.Noise, Frequency = 800f, Attack = 0.05f, Sustain = 0.2f, Decay = 0.25f }];

        var first = EffectSynth.Render(tone, -15f, seed: 5);
        var again = EffectSynth.Render(tone, -15f, seed: 5);
        var other = EffectSynth.Render(tone, -15f, seed: 6);

        Assert.Equal(0.5 + 0.01, first.Length / (double)SignalMeasure.Rate, 0.002);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Sustain lasts from 0.05 to 0.25 s, so 0.1 to 0.2 s is at full level. Decay ends at 0.5
        // s, and from 0.45 to 0.49 s the level must be below a tenth of that.
        var sustain = first.AsSpan((int)(0.1 * SignalMeasure.Rate), (int)(0.1 * SignalMeasure.Rate));
        var lateDecay = first.AsSpan((int)(0.45 * SignalMeasure.Rate), (int)(0.04 * SignalMeasure.Rate));
        Assert.True(SignalMeasure.Rms(lateDecay) < SignalMeasure.Rms(sustain) * 0.1);
    }

    /// <summary>
    /// From 400 Hz, a slide of 1 doubles the pitch to 800 and -1 halves it to 200. A slide of 0.5
    /// with a delta of 1 gives 2^(0.5 + 0.5), again 800. An arpeggio ratio of 1.5 jumps to 600.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 400.0)]
    [InlineData(1f, 0f, 1f, 800.0)]
    [InlineData(-1f, 0f, 1f, 200.0)]
    [InlineData(0.5f, 1f, 1f, 800.0)]
    [InlineData(0f, 0f, 1.5f, 600.0)]
    public void Slides_and_arpeggio_move_the_pitch(float slide, float deltaSlide, float arpeggio, double expectedEnd)
    {
        // Over one second: slide s and delta slide d reach 2^(s + d/2) times the start.
        ToneSettings[] tone = [new() { Wave = Waveform.Sine, Frequency = 400f, Slide = slide, DeltaSlide = deltaSlide, ArpeggioRatio = arpeggio, ArpeggioTime = 0.3f, Attack = 0.01f, Sustain = 1f, Decay = 0.1f }];

        var samples = EffectSynth.Render(tone, -15f);

        // The first window ends at 0.06 s, before the arpeggio at 0.3 s. The last one ends at 1 s,
        // so its average lies slightly short of the final pitch: a slide of 1 has reached about
        // 789 Hz at 0.98 s, within the 4 percent allowed.
        Assert.Equal(400.0, SignalMeasure.Frequency(samples, 0.02, 0.06), 15.0);
        Assert.Equal(expectedEnd, SignalMeasure.Frequency(samples, 0.96, 1.0), expectedEnd * 0.04);
    }

    [Fact]
    public void Vibrato_wobbles_the_pitch_around_the_note()
    {
        ToneSettings[] tone = [new() { Wave = Waveform.Sine, Frequency = 1000f, VibratoDepth = 1f, VibratoRate = 5f, Attack = 0.01f, Sustain = 1f, Decay = 0.05f }];

        var samples = EffectSynth.Render(tone, -15f);

        // A quarter vibrato period (50 ms) after the start the pitch is a semitone up, three quarters in a semitone down.
        Assert.Equal(1059.5, SignalMeasure.Frequency(samples, 0.04, 0.06), 12.0);
        Assert.Equal(943.9, SignalMeasure.Frequency(samples, 0.14, 0.16), 12.0);
        // 0.8 s holds four whole vibrato periods of 0.2 s, so the rises and falls cancel out and
        // the average is the note itself.
        Assert.Equal(1000.0, SignalMeasure.Frequency(samples, 0.2, 1.0), 5.0);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void The_low_pass_takes_out_highs_and_the_high_pass_takes_out_lows(Waveform wave)
    {
        // The variants below differ from this tone only in one filter. These waveforms have
        // content on both sides of the cutoffs, which a pure sine would not.
        var plain = new ToneSettings { Wave = wave, Frequency = 220f, Attack = 0.01f, Sustain = 0.5f, Decay = 0.1f };

        var open = EffectSynth.Render([plain], -15f);
        var dark = EffectSynth.Render([plain with { LowPass = 400f }], -15f);
        var thin = EffectSynth.Render([plain with { HighPass = 3000f }], -15f);

        // After normalising to one loudness, a dark sound moves less from sample to sample and a thin one more.
        Assert.True(SignalMeasure.Roughness(dark) < SignalMeasure.Roughness(open) * 0.5);
        Assert.True(SignalMeasure.Roughness(thin) > SignalMeasure.Roughness(open) * 1.5);
    }

    [Theory]
    [InlineData(Waveform.Square, 0.125f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Saw, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5f)]
    public void Waveforms_sound_at_their_frequency_with_no_offset(Waveform wave, float duty)
    {
        var samples = EffectSynth.Render([new ToneSettings { Wave = wave, Duty = duty, Frequency = 330f, Attack = 0.01f, Sustain = 0.5f, Decay = 0.05f }], -15f);

        // The window lies inside the sustain and spans 99 whole periods of 330 Hz, so a partial
        // cycle cannot pass for an offset. The narrow duty matters most here: a plain square that
        // is high an eighth of the time has a mean far from zero.
        var steady = samples.AsSpan((int)(0.1 * SignalMeasure.Rate), (int)(0.3 * SignalMeasure.Rate));
        Assert.InRange(Math.Abs(SignalMeasure.Mean(steady)), 0d, 0.01d);
        Assert.Equal(330.0, SignalMeasure.Frequency(samples, 0.1, 0.4), 5.0);
    }

    [Fact]
    public void Chip_bells_rise_with_the_chip_value()
    {
        // Measured back from the end of the clip, since clips differ in length: from 0.3 to 0.15 s
        // before the end, where the last bell is ringing.
        double Top(int value)
        {
            var clip = SoundLibrary.Chip(value);
            return SignalMeasure.Frequency(clip.ToFloats(), clip.Length - 0.3, clip.Length - 0.15);
        }

        var low = Top(1);
        var middle = Top(2);
        var high = Top(3);
        Assert.InRange(low, 1250, 1400);
        Assert.True(middle > low * 1.2, $"{middle} vs {low}");
        Assert.True(high > middle * 1.2, $"{high} vs {middle}");
        Assert.True(SoundLibrary.Chip(3).Length > SoundLibrary.Chip(1).Length);
    }

    [Fact]
    public void Unknown_names_give_no_clip_and_known_ones_are_rendered_once()
    {
        Assert.Null(SoundLibrary.Get("no_such_sound"));
        // The same object twice means the second call did not render again.
        Assert.Same(SoundLibrary.Get(SoundNames.Jump), SoundLibrary.Get(SoundNames.Jump));
    }
}
