using Engine.Audio;

namespace Valdrin.Content.Sound;

/// <summary>
/// Songs as streamed stereo clips. Making one renders nothing and does not even compose the song: each playback
/// composes and renders it on the stream's worker as it plays.
/// </summary>
public static class SongClip
{
    /// <summary>A clip of the song <paramref name="compose"/> makes, whose timing must be <paramref name="form"/>.</summary>
    public static AudioClip Create(string name, SongForm form, Func<Song> compose, int seed, float peakCeiling)
    {
        var rate = Mastering.SampleRate;
        return AudioClip.CreateStreamed(name, 2, rate, checked((int)form.PassFrames(rate)), (int)form.IntroFrames(rate), () => new SongStream(Composed(form, compose), seed, peakCeiling));
    }

    public static AudioClip Create(string name, Song song, int seed, float peakCeiling) => Create(name, song.Form, () => song, seed, peakCeiling);

    private static Func<Song> Composed(SongForm form, Func<Song> compose) => () =>
    {
        var song = compose();
        return song.Form == form ? song : throw new InvalidOperationException($"The song's timing {song.Form} is not the clip's {form}.");
    };
}
