/*
 * Checks VoiceMixer by playing clips of one constant value and reading the rendered buffer at
 * chosen frames. Constant builds such a clip, and Render pulls sound from the mixer in small
 * blocks, so a voice's state has to carry over between blocks. Left and right samples alternate,
 * so frame n starts at index n * 2, and ^2 and ^1 are the last left and right samples. Renders on
 * one mixer continue the same timeline, so call order within a test matters.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class VoiceMixerTests
{
    private const int Rate = 8000;

    private static AudioClip Constant(float value, double seconds, int channels = 1)
    {
        var data = new float[(int)(seconds * Rate) * channels];
        Array.Fill(data, value);
        return AudioClip.Create("dc", data, channels, Rate);
    }

    private static float[] Render(VoiceMixer mixer, double seconds)
    {
        var buffer = new float[(int)(seconds * Rate) * 2];
        // A block of 512 floats is 256 stereo frames; one second is 16000 floats, so its last
        // block holds only the remaining 128.
        for (var offset = 0; offset < buffer.Length; offset += 512)
        {
            mixer.Render(buffer.AsSpan(offset, Math.Min(512, buffer.Length - offset)));
        }

        return buffer;
    }

    [Fact]
    public void A_voice_sounds_for_its_length_over_pitch_at_its_gain_then_frees_its_slot()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(Constant(0.8f, 1.0), 0d, 0.5f, 2f, loop: false);

        var output = Render(mixer, 1.0);

        // Sample 0.8 times gain 0.5 gives 0.4, and a 1 s clip at pitch 2 ends after 0.5 s, between
        // the probes at 0.49 s and 0.51 s.
        Assert.Equal(0.4f, output[(int)(0.25 * Rate) * 2], 0.001f);
        Assert.Equal(0.4f, output[((int)(0.25 * Rate) * 2) + 1], 0.001f);
        Assert.Equal(0.4f, output[(int)(0.49 * Rate) * 2], 0.001f);
        Assert.Equal(0f, output[(int)(0.51 * Rate) * 2]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Clips_at_another_sample_rate_keep_their_duration()
    {
        var mixer = new VoiceMixer(Rate * 2);
        mixer.Start(Constant(0.5f, 0.5), 0d, 1f, 1f, loop: false);

        var output = new float[Rate * 2 * 2];
        mixer.Render(output);

        // The clip's 4000 frames must fill 8000 output frames; taking one clip frame per output
        // frame would end it at 0.25 s.
        Assert.Equal(0.5f, output[(int)(0.49 * Rate * 2) * 2], 0.001f);
        Assert.Equal(0f, output[(int)(0.51 * Rate * 2) * 2]);
    }

    [Fact]
    public void Stopping_fades_out_without_a_jump_and_stale_ids_change_nothing()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.Start(Constant(1f, 2.0), 0d, 1f, 1f, loop: false);
        Render(mixer, 0.1);

        mixer.Stop(voice);
        var output = Render(mixer, 0.1);

        Assert.True(output[0] > 0.9f);
        // Steps of two compare left samples with left samples only.
        for (var i = 2; i < output.Length; i += 2)
        {
            Assert.True(Math.Abs(output[i] - output[i - 2]) < 0.05f, $"jump at frame {i / 2}");
        }

        Assert.Equal(0f, output[^2]);
        var other = mixer.Start(Constant(0.5f, 2.0), 0d, 1f, 1f, loop: false);
        // The first voice has ended, so its id must not reach the new one; otherwise the last
        // sample would be 0 and not 0.5.
        mixer.SetGain(voice, 0f);
        var after = Render(mixer, 0.1);
        Assert.NotEqual(voice, other);
        Assert.Equal(0.5f, after[^2], 0.001f);
    }

    [Fact]
    public void A_looping_voice_keeps_sounding_and_a_paused_one_holds_silent()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.Start(Constant(0.5f, 0.1), 0d, 1f, 1f, loop: true);
        var output = Render(mixer, 1.0);
        Assert.Equal(0.5f, output[^2], 0.001f);
        Assert.Equal(1, mixer.ActiveVoices);

        mixer.SetPaused(voice, true);
        var paused = Render(mixer, 0.1);
        Assert.Equal(0f, paused[^2]);
        Assert.Equal(1, mixer.ActiveVoices);

        mixer.SetPaused(voice, false);
        Assert.Equal(0.5f, Render(mixer, 0.1)[^2], 0.001f);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_the_sum_never_leaves_the_unit_range()
    {
        var mixer = new VoiceMixer(Rate);
        var data = new float[Rate * 2];
        for (var i = 0; i < Rate; i++)
        {
            data[i * 2] = 0.25f;
            data[(i * 2) + 1] = -0.75f;
        }

        mixer.Start(AudioClip.Create("stereo", data, 2, Rate), 0d, 1f, 1f, loop: false);
        var output = Render(mixer, 0.2);
        Assert.Equal(0.25f, output[^2], 0.001f);
        Assert.Equal(-0.75f, output[^1], 0.001f);

        mixer.Start(Constant(-0.9f, 1.0), 0d, 1f, 1f, loop: false);
        output = Render(mixer, 0.2);
        // The right side sums to -0.75 - 0.9 = -1.65, which must be limited to exactly -1.
        Assert.Equal(-1f, output[^1]);
    }
}
