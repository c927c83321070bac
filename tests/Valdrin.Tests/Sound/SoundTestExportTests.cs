/*
 * Exports the whole sound library to a temporary folder and checks each WAV file twice. The first
 * check reads the header fields and samples straight from the bytes; the second runs sox on the
 * same file and compares its report, and is skipped where sox is not on the PATH. Each test
 * instance has its own randomly named folder, which Dispose deletes with its contents.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Valdrin.Content.Sound;

namespace Valdrin.Tests.Sound;

public sealed class SoundTestExportTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. WriteAll has to create the folder, or Dispose throws because
    /// there is nothing to delete.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "valdrin-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Writes_every_voice_as_unclipped_16_bit_wav_that_sox_reads_with_the_music_in_stereo()
    {
        var paths = SoundTestExport.WriteAll(_folder, musicSeconds: 3);

        Assert.Equal(SoundLibrary.Effects.Count + SoundLibrary.Music.Count, paths.Count);
        Assert.Contains(paths, p => Path.GetFileName(p) == "music_lobby.wav");
        foreach (var path in paths)
        {
            // The fixed offsets assume the plain 44-byte WAV header: channels at 22, sample rate
            // at 24, bits per sample at 34, data size in bytes at 40 and samples from 44.
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
            var music = SoundLibrary.Music.Contains(Path.GetFileNameWithoutExtension(path));
            var channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
            Assert.Equal(music ? 2 : 1, channels);
            // Two bytes make one sample, and both channels are counted: 3 s of stereo music is 3 *
            // 44100 * 2 = 264600 samples.
            var samples = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
            if (music)
            {
                Assert.Equal(3 * 44100 * 2, samples);
            }

            var peak = 0;
            for (var i = 0; i < samples; i++)
            {
                // The cast to int comes before Abs because the absolute value of -32768 does not
                // fit in a short and would throw.
                peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2)))));
            }

            Assert.InRange(peak, 1000, 32000);
            CheckWithSox(path, samples / channels);
        }
    }

    /// <summary>An independent reader: sox must agree on the format and find no clipping.</summary>
    private static void CheckWithSox(string path, int frames)
    {
        var sox = FindSox();
        if (sox is null)
        {
            return;
        }

        var info = Run(sox, ["--i", path]);
        Assert.Contains("Sample Rate    : 44100", info);
        Assert.Contains($"= {frames} samples", info);

        // The -n argument gives sox a null output, so only the statistics are produced.
        var stat = Run(sox, [path, "-n", "stat"]);
        var maximum = Value(stat, "Maximum amplitude:");
        var minimum = Value(stat, "Minimum amplitude:");
        var rms = Value(stat, "RMS     amplitude:");
        Assert.InRange(Math.Max(maximum, -minimum), 0.03, 0.99);
        Assert.InRange(rms, 0.01, 0.3);
    }

    private static string? FindSox()
    {
        var paths = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator);
        return paths.Select(p => Path.Combine(p, "sox")).FirstOrDefault(File.Exists);
    }

    private static string Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read here. Reading
        // them one after the other could hang once the child fills the pipe nobody is reading.
        // Both texts are returned joined, so callers need not know which stream sox writes to.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Result + error;
    }

    /// <summary>
    /// Takes the first line starting with the label, whose inner spaces must match sox's output
    /// exactly, and parses the rest with a point as the decimal separator. It throws if no line
    /// matches.
    /// </summary>
    private static double Value(string text, string label)
    {
        var line = text.Split('\n').First(l => l.StartsWith(label, StringComparison.Ordinal));
        return double.Parse(line[label.Length..].Trim(), CultureInfo.InvariantCulture);
    }
}
