using Engine.Audio;
using Engine.Logging;

namespace Valdrin.Content.Sound;

/// <summary>Writes every voice of the library as a WAV file, for listening to and checking the synthesiser.</summary>
public static class SoundTestExport
{
    /// <summary>Seconds of music past one whole pass, so the listener hears the loop go back to its start.</summary>
    public const double SeamSeconds = 8d;

    /// <summary>
    /// Writes NAME.wav for each voice into <paramref name="folder"/>; music as a playback renders it, for
    /// <paramref name="musicSeconds"/> (default: a whole pass and then <see cref="SeamSeconds"/> into the repeat).
    /// Returns the paths written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string folder, double? musicSeconds = null)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var name in SoundLibrary.Effects.Concat(SoundLibrary.Music))
        {
            var clip = SoundLibrary.Get(name)!;
            var path = Path.Combine(folder, name + ".wav");
            if (clip.IsStreamed)
            {
                var frames = (int)((musicSeconds ?? (clip.Length + SeamSeconds)) * clip.Frequency);
                clip = AudioClip.Create(name, StreamedClipReader.Read(clip, frames), clip.Channels, clip.Frequency);
            }

            WavWriter.Write(path, clip);
            Log.Info($"SoundTestExport.WriteAll: wrote {path} ({clip.Length:0.00} s, {clip.Channels} ch, peak {Mastering.Peak(clip.ToFloats()):0.000})");
            written.Add(path);
        }

        return written;
    }
}
