using Engine.Audio;
using Engine.Logging;

namespace Valdrin.Content.Sound;

/// <summary>Writes every voice of the library as a WAV file, for listening to and checking the synthesiser.</summary>
public static class SoundTestExport
{
    /// <summary>Writes NAME.wav for each voice into <paramref name="folder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var name in SoundLibrary.Effects.Concat(SoundLibrary.Music))
        {
            var clip = SoundLibrary.Get(name)!;
            var path = Path.Combine(folder, name + ".wav");
            WavWriter.Write(path, clip);
            Log.Info($"SoundTestExport.WriteAll: wrote {path} ({clip.Length:0.00} s, peak {Mastering.Peak(clip.Data):0.000})");
            written.Add(path);
        }

        return written;
    }
}
