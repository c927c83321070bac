/*
 * Checks the conversion between decibels and linear gain, and how an AudioMixer applies levels to
 * its groups. A level set on a group, directly or through an exposed name, is read back as
 * EffectiveGain, which multiplies the gains up the parent chain to Master.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Gain is 10 to the power of decibels / 20, so -20 gives 0.1. At -80 and below it becomes 0,
    /// and 40 would give 100 but is capped at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(40f, 10f)]
    public void Decibels_convert_to_linear_gain(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 0.002f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.02f)]
    [InlineData(0f, -80f)]
    public void Gain_converts_back_to_decibels(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 0.01f);
    }

    [Fact]
    public void Exposed_parameters_set_and_read_a_group_level_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("Sfx");
        mixer.ExposeVolume("sfxVolume", sfx);

        Assert.True(mixer.SetFloat("sfxVolume", -80f));
        Assert.True(mixer.GetFloat("sfxVolume", out var value));
        Assert.Equal(-80f, value);
        Assert.Equal(0f, sfx.EffectiveGain);

        // A refused name returns false and leaves the groups' levels alone.
        Assert.False(mixer.SetFloat("musicVolume", 0f));
        Assert.False(mixer.GetFloat("musicVolume", out _));
        Assert.Equal(0f, sfx.EffectiveGain);
    }

    [Fact]
    public void A_group_gain_is_its_own_level_times_its_parents()
    {
        var mixer = new AudioMixer();
        var effects = mixer.AddGroup("Effects");
        var ui = mixer.AddGroup("UI", effects);
        mixer.Master.VolumeDecibels = -6f;
        effects.VolumeDecibels = -6f;
        ui.VolumeDecibels = 0f;

        // Master and Effects each give about 0.501 and UI gives 1, so the product is about 0.251.
        Assert.Equal(0.251f, ui.EffectiveGain, 0.003f);
        Assert.Same(ui, mixer.FindGroup("UI"));
        Assert.Same(mixer, ui.AudioMixer);
    }
}
