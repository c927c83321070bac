/*
 * Listens to the music as a player would hear it, running past the end of the clip into the
 * repeat. Rendered starts the renders on first use and shares the results between tests. Grid
 * turns a song's tempo into a step and a comparison window in frames, and Difference compares two
 * such windows. The tests use these to find where the music repeats, to check that the intro stays
 * out of the loop, and to measure width and level.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Tests.Sound;

/// <summary>The game's two tracks, each rendered once through a playback stream: a whole pass and 12 s of the repeat.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// Windows that differ by less than a tenth of their level count as the same music. Difference
    /// also stops at twice this value, so its callers can't tell larger differences apart.
    /// </summary>
    private const double RepeatThreshold = 0.1;
    /// <summary>
    /// Shared by the tests of this class and filled under its own lock; it holds tasks, so a track
    /// can be waited for while it still renders.
    /// </summary>
    private static readonly Dictionary<string, Task<float[]>> Renders = [];

    public static TheoryData<string> Tracks() => [SoundNames.MusicLobby, SoundNames.MusicRun];

    private static Song SongOf(string name) => name == SoundNames.MusicLobby ? MusicScores.Lobby() : MusicScores.Run();

    private static float[] Rendered(string name)
    {
        lock (Renders)
        {
            // Both tracks render side by side on first use: each takes seconds.
            if (Renders.Count == 0)
            {
                foreach (var track in SoundLibrary.Music)
                {
                    var clip = SoundLibrary.Get(track)!;
                    // The extra 12 s must hold one and a half comparison windows, or the repeat
                    // test runs out of samples before it reaches the lag of a full pass.
                    Renders[track] = Task.Run(() => StreamedClipReader.Read(clip, clip.Samples + (12 * clip.Frequency)));
                }
            }
        }

        // Waits outside the lock, so a slow render does not block a test that needs the other
        // track.
        return Renders[name].Result;
    }

    /// <summary>How different two stereo windows are: RMS of the difference over RMS of the first (0 is the same).</summary>
    private static double Difference(float[] stereo, int firstFrame, int secondFrame, int frames)
    {
        var a = stereo.AsSpan(firstFrame * 2, frames * 2);
        var b = stereo.AsSpan(secondFrame * 2, frames * 2);
        var energy = 0d;
        foreach (var s in a)
        {
            energy += s * s;
        }

        // Scanning stops once the ratio passes 2 x 0.1 = 0.2, because the factor 4 is 2 squared.
        // The result is then only a lower bound, just above 0.2, which is enough for both
        // thresholds in use. The first window must not be silent, since its energy is the divisor.
        var limit = energy * RepeatThreshold * RepeatThreshold * 4;
        var difference = 0d;
        for (var i = 0; i < a.Length && difference <= limit; i++)
        {
            var d = a[i] - b[i];
            difference += d * d;
        }

        return Math.Sqrt(difference / energy);
    }

    private static (int StepFrames, int WindowFrames) Grid(string name)
    {
        var song = SongOf(name);
        var step = song.StepSeconds * Mastering.SampleRate;
        // The window covers two patterns and is rounded from the exact step length, so the
        // rounding error of a single step is not multiplied.
        return ((int)Math.Round(step), (int)Math.Round(2 * song.StepsPerPattern * step));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_is_stereo_with_instruments_placed_apart(string name)
    {
        var stereo = Rendered(name);
        double side = 0d, mid = 0d;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            // The ratio is 0 when both channels are equal and 1 when only one of them sounds; the
            // accepted range excludes both.
            side += (stereo[i] - stereo[i + 1]) * (stereo[i] - stereo[i + 1]);
            mid += (stereo[i] + stereo[i + 1]) * (stereo[i] + stereo[i + 1]);
        }

        Assert.InRange(Math.Sqrt(side / mid), 0.15, 0.9);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_music_first_repeats_after_at_least_90_seconds_and_goes_back_to_just_after_the_intro(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        var stereo = Rendered(name);
        var (stepFrames, window) = Grid(name);

        // A window from a bar past the intro (its tails have died away) is searched for at every step later on.
        var start = clip.LoopStartSamples + (window / 2);
        var firstRepeat = -1;
        // Lags move by whole steps and stop when the second window would run past the rendered
        // samples. The first match ends the search, so a phrase repeated inside the loop would be
        // found before the full pass.
        for (var lag = stepFrames; start + lag + window <= stereo.Length / 2; lag += stepFrames)
        {
            if (Difference(stereo, start, start + lag, window) < RepeatThreshold)
            {
                firstRepeat = lag;
                break;
            }
        }

        Assert.True(firstRepeat > 0, "the repeat after one pass was not found");
        Assert.True(firstRepeat >= 90 * clip.Frequency, $"repeats after {firstRepeat / (double)clip.Frequency:0.0} s");
        // The lag must match the clip without its intro, give or take one step, which proves that
        // playback jumps to LoopStartSamples and not to 0.
        Assert.InRange(firstRepeat, clip.Samples - clip.LoopStartSamples - stepFrames, clip.Samples - clip.LoopStartSamples + stepFrames);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_intro_plays_once_and_never_comes_back(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        var stereo = Rendered(name);
        var (stepFrames, window) = Grid(name);
        // From a bar and a half in, clear of whatever rings over from the end of a pass.
        var start = window * 3 / 4;
        // The whole window must end before the loop starts; otherwise it would contain loop music
        // and match itself there.
        Assert.True(clip.LoopStartSamples >= start + window, "the intro is shorter than the compared window");

        var closest = double.MaxValue;
        // Searches from the loop start to the end of the rendering, so both the first pass and the
        // repeat are covered.
        for (var other = clip.LoopStartSamples; other + window <= stereo.Length / 2; other += stepFrames)
        {
            closest = Math.Min(closest, Difference(stereo, start, other, window));
        }

        Assert.True(closest > 2 * RepeatThreshold, $"the intro comes back (difference {closest:0.000})");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Peaks_stay_under_the_music_ceiling_and_the_level_sits_under_the_effects(string name)
    {
        var stereo = Rendered(name);

        Assert.InRange(SignalMeasure.Peak(stereo), 0.1f, SoundLibrary.MusicPeakCeiling);
        Assert.InRange(Math.Abs(SignalMeasure.Mean(stereo)), 0d, 1e-3d);
        var loudness = Mastering.StereoShortTermLoudness(stereo);
        // The measured level may differ by 1.5 dB from the loudness the score asks for.
        Assert.Equal(SongOf(name).Loudness, loudness, 1.5f);
        var effects = SoundLibrary.Effects.Average(n => Mastering.ShortTermLoudness(SoundLibrary.Get(n)!.ToFloats()));
        Assert.True(loudness < effects, $"music {loudness:0.0} dB must sit under the effects ({effects:0.0} dB)");
    }
}
