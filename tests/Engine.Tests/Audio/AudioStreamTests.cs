/*
 * Checks streamed audio from the producer to the mixer. An IAudioStreamSource renders frames,
 * AudioStream buffers them, and VoiceMixer reads them without waiting. Some tests call Fill by
 * hand and so run on one thread; others let an AudioStreamWorker fill the stream in the background
 * and wait for it with a time limit. Three small producers serve different ends: Chirp reveals any
 * lost or repeated frame, Counter shows which clip position was played, and Stalled imitates a
 * producer that is late. The last tests go through AudioSource and a host to check clean-up.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioStreamTests
{
    private const int Rate = 8000;

    /// <summary>A stateful stereo signal (a swept tone plus noise), so a lost, repeated or reordered frame shows.</summary>
    private sealed class Chirp : IAudioStreamSource
    {
        private double _phase;
        private uint _noise = 12345;
        private long _frame;

        public void Render(Span<float> interleaved)
        {
            // Two samples are written per round, so the span must hold whole stereo frames.
            for (var i = 0; i < interleaved.Length; i += 2)
            {
                // The pitch climbs from 200 to 3199 Hz over 3000 frames, then drops back. The
                // phase is a running sum in cycles, so a sample depends on all frames rendered
                // before it.
                _phase += (200d + (_frame++ % 3000)) / Rate;
                // The uint product is meant to wrap at 32 bits; each value is made from the one
                // before.
                _noise = (_noise * 1664525u) + 1013904223u;
                interleaved[i] = (float)Math.Sin(_phase * Math.Tau) * 0.5f;
                // The shift leaves 24 bits, which a float holds exactly. Dividing by 2^24 and
                // subtracting 0.5 gives a range from -0.5 up to, but not including, 0.5.
                interleaved[i + 1] = (_noise >> 8) / 16777216f - 0.5f;
            }
        }

        /// <summary>
        /// The phase and noise aren't reset, so a jump doesn't reproduce the signal from the start.
        /// The test that compares samples reads 20,000 of 480,000 frames and never reaches a loop.
        /// </summary>
        public void JumpTo(long frame) => _frame = frame;
    }

    /// <summary>Writes each frame's place in the pass, so the path through the clip can be read back.</summary>
    private sealed class Counter : IAudioStreamSource
    {
        private long _position;

        public void Render(Span<float> interleaved)
        {
            foreach (ref var sample in interleaved)
            {
                // This counts samples, which equals frames with one channel, so the tests that use
                // Counter ask for mono clips.
                sample = _position++;
            }
        }

        public void JumpTo(long frame) => _position = frame;
    }

    /// <summary>A producer that cannot make a frame until released.</summary>
    private sealed class Stalled(ManualResetEventSlim release) : IAudioStreamSource
    {
        public void Render(Span<float> interleaved)
        {
            // The wait has a limit, so a failed test can't hold the producing thread for ever.
            release.Wait(TimeSpan.FromSeconds(5));
            interleaved.Fill(0.25f);
        }

        public void JumpTo(long frame)
        {
        }
    }

    private static AudioClip Streamed(Func<IAudioStreamSource> open, int samples = Rate * 60, int loopStart = 0, int channels = 2)
        => AudioClip.CreateStreamed("stream", channels, Rate, samples, loopStart, open);

    private static float[] ReadThrough(AudioStream stream, int frames, int readSize)
    {
        var output = new float[frames * stream.Clip.Channels];
        var done = 0;
        while (done < frames)
        {
            stream.Fill();
            // Reads never ask for more than is buffered, so TryRead must succeed. Progress relies
            // on Fill leaving at least one frame. Counts are in frames, and are multiplied by the
            // channels for the spans.
            var count = Math.Min(Math.Min(readSize, stream.BufferedFrames), frames - done);
            Assert.True(stream.TryRead(output.AsSpan(done * stream.Clip.Channels, count * stream.Clip.Channels)));
            done += count;
        }

        return output;
    }

    /// <summary>
    /// No read size divides its capacity, so reads meet the end of the buffer at shifting places.
    /// </summary>
    [Theory]
    [InlineData(64, 7)]
    [InlineData(1500, 1024)]
    [InlineData(4096, 333)]
    public void Streamed_frames_equal_one_render_of_the_same_source_whatever_the_buffer_and_read_sizes(int capacity, int readSize)
    {
        const int Frames = 20_000;
        var oneShot = new float[Frames * 2];
        new Chirp().Render(oneShot);

        var streamed = ReadThrough(new AudioStream(Streamed(() => new Chirp()), 0d, capacity), Frames, readSize);

        // The samples are compared exactly, as buffering may split the rendering but must not
        // change a value.
        Assert.Equal(oneShot, streamed);
    }

    [Fact]
    public void A_stream_plays_the_intro_once_then_loops_from_the_loop_start_and_never_holds_more_than_its_capacity()
    {
        var stream = new AudioStream(Streamed(() => new Counter(), samples: 10, loopStart: 3, channels: 1), 0d, capacityFrames: 16);

        var frames = ReadThrough(stream, 40, 5);

        // Frames 0 to 9 play once, then the seven frames 3 to 9 repeat. For example i = 16 gives 9
        // and i = 17 gives 3 again.
        var expected = Enumerable.Range(0, 40).Select(i => (float)(i < 10 ? i : 3 + ((i - 10) % 7))).ToArray();
        Assert.Equal(expected, frames);
        // The second Fill finds no room and must not push the count past 16 or overwrite unread
        // frames.
        stream.Fill();
        stream.Fill();
        Assert.InRange(stream.BufferedFrames, 1, 16);
        // Rendered frames equal those read plus those waiting, so none were dropped or made twice.
        Assert.Equal(40 + stream.BufferedFrames, stream.FramesRendered);
    }

    [Fact]
    public void A_start_offset_skips_into_the_clip()
    {
        // Frame 90 of 100 leaves ten frames, 90 to 99, before the path goes on from the loop start
        // at 20.
        var stream = new AudioStream(Streamed(() => new Counter(), samples: 100, loopStart: 20, channels: 1), offsetSeconds: 90d / Rate, capacityFrames: 32);

        var frames = ReadThrough(stream, 15, 4);

        Assert.Equal(Enumerable.Range(0, 15).Select(i => (float)(i < 10 ? 90 + i : 20 + i - 10)), frames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mixed_stream_sounds_its_frames_and_stops_at_the_clip_end_unless_it_loops(bool loop)
    {
        var clip = Streamed(() => new Counter(), samples: Rate / 2, loopStart: Rate / 4, channels: 1);
        var stream = new AudioStream(clip, 0d, Rate * 2);
        var mixer = new VoiceMixer(Rate);
        // Looping is given to the voice and not to the stream, so ending at the clip's end is the
        // mixer's job. The tiny gain keeps the highest count, 3999, at about 0.4.
        mixer.StartStream(stream, gain: 1e-4f, pitch: 1f, loop);
        stream.Fill();

        var output = new float[Rate * 2];
        mixer.Render(output);

        // 0.1 s in the glide is over: frame n sounds as n times the gain, on both sides.
        var n = Rate / 10;
        Assert.Equal(n * 1e-4f, output[n * 2], 1e-5f);
        Assert.Equal(n * 1e-4f, output[(n * 2) + 1], 1e-5f);
        var afterEnd = (Rate / 2) + 10;
        // Ten frames past the end at 4000, a loop is at 2010 and a single pass is silent. Dividing
        // by the gain turns the sample back into a frame number.
        Assert.Equal(loop ? (Rate / 4) + 10 : 0f, output[afterEnd * 2] / 1e-4f, 0.1f);
        Assert.Equal(loop ? 1 : 0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_late_producer_gives_silence_without_blocking_and_its_frames_follow_once_it_catches_up()
    {
        using var release = new ManualResetEventSlim(false);
        // Declared after the event, the worker is disposed before it, so the event outlives the
        // thread that waits on it.
        using var worker = new AudioStreamWorker();
        var stream = worker.Open(Streamed(() => new Stalled(release)));
        var mixer = new VoiceMixer(Rate);
        mixer.StartStream(stream, 1f, 1f, loop: true);

        var block = new float[512];
        var heard = 0f;
        // Rendering runs on its own thread so that a blocked mixer fails the timed Join below
        // instead of hanging the test. Join also makes it sound to read heard afterwards.
        var rendering = new Thread(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                mixer.Render(block);
                heard = Math.Max(heard, block.Max(Math.Abs));
            }
        });
        rendering.IsBackground = true;
        rendering.Start();

        Assert.True(rendering.Join(TimeSpan.FromSeconds(2)), "the mixer waited for the producer");
        Assert.Equal(0f, heard);
        // A block that finds no frames counts as one late read, so twenty blocks give twenty.
        Assert.Equal(20, stream.LateReads);

        release.Set();
        // Filling happens on the worker's thread, so the test has to wait for it. 1024 frames are
        // more than the two 256-frame blocks below need.
        Assert.True(SpinWait.SpinUntil(() => stream.BufferedFrames >= 1024, 5000));
        mixer.Render(block);
        mixer.Render(block);
        // The very last sample is checked, which leaves the start of the sound time to rise to
        // full level.
        Assert.Equal(0.25f, block[^1], 1e-3f);
    }

    [Fact]
    public void The_worker_keeps_a_playing_stream_filled_and_stops_with_the_host()
    {
        // Declared outside the using block so that the worker can be examined once the host is
        // gone.
        AudioStreamWorker worker;
        AudioSource source;
        using (var host = new HeadlessHost())
        {
            var device = new VirtualAudioDevice(Rate);
            var system = AudioSystem.Install(host, device);
            source = new GameObject("Music").AddComponent<AudioSource>();
            source.Clip = Streamed(() => new Chirp(), samples: Rate, loopStart: Rate / 2);
            source.Loop = true;
            source.Play();
            host.Step(2, 0.25f);

            worker = system.Streams;
            Assert.True(worker.IsRunning);
            var stream = device.Voices[0].Stream!;
            Assert.True(SpinWait.SpinUntil(() => stream.BufferedFrames > 0, 5000));
            Assert.Equal(1, worker.StreamCount);

            // Two seconds into a one-second clip that loops from its middle, the clock is at 0.5 s, not back at 0.
            host.Step(6, 0.25f);
            // After the first second, the 0.5 s loop runs exactly twice and lands on its start.
            Assert.Equal(0.5f, source.Time, 1e-3f);
        }

        Assert.False(worker.IsRunning);
        Assert.Equal(0, worker.StreamCount);
    }

    [Fact]
    public void Music_started_again_and_again_on_a_device_nobody_renders_holds_no_stopped_stream()
    {
        using var host = new HeadlessHost();
        var device = new VirtualAudioDevice(Rate);
        AudioSystem.Install(host, device);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = Streamed(() => new Chirp(), samples: Rate);
        // No block is rendered in this test, so Stop and the host's steps alone must free the
        // mixer's voices.
        for (var i = 0; i < 10; i++)
        {
            source.Play();
            host.Step(1, 0.1f);
            source.Stop();
            host.Step(1, 0.1f);
        }

        // Each play has its own ring and song; a stopped one kept by the mixer would stay until its slot is reused.
        Assert.Equal(0, device.MixerVoices);
    }
}
