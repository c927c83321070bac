/*
 * Builds the whole file, a 44-byte header followed by the samples, in one array and hands it to
 * the stream in a single write. The path overload creates the folder and file, then calls the
 * stream overload, which leaves its stream open.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV (RIFF) files.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static void Write(string path, AudioClip clip)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Replaces a file that already exists at the path.
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var data = clip.Pcm;
        var dataBytes = data.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        var blockAlign = clip.Channels * 2;

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and length: 400 data bytes give 436 in a
        // 444-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (var i = 0; i < data.Length; i++)
        {
            // WAV samples are little-endian, whatever the machine's own byte order.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], data[i]);
        }

        stream.Write(bytes);
    }
}
