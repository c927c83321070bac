/*
 * Checks the bytes WavWriter produces for a small stereo clip, field by field at fixed header
 * offsets, and then the frame arithmetic of AudioClip. All multi-byte fields are read as
 * little-endian, as RIFF requires.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_pcm_riff_file_with_clamped_samples()
    {
        var clip = AudioClip.Create("pair", [0f, 1f, -1f, 0.5f, 2f, -3f], 2, 22050);
        using var stream = new MemoryStream();

        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();

        // The header takes 44 bytes, and six samples of two bytes each take 12.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of two channels with two bytes each, or 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        // Full scale is 32767 on both sides, so -1 gives -32767; 0.5 gives 16383.5, rounded to
        // 16384, and 2 and -3 are clamped first.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2))));
        }
    }

    [Fact]
    public void Clips_report_their_frames_and_length_and_reject_broken_frames()
    {
        var clip = AudioClip.FromPcm16("s", [16384, -16384, 0, 0], 2, 4);
        Assert.Equal(2, clip.Samples);
        // Four values in two channels make two frames, which last 0.5 s at 4 frames per second.
        Assert.Equal(0.5, clip.Length);
        Assert.Equal(0.5f, AudioClip.ToFloat(clip.Pcm[0]));
        // Three values cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", [0f, 0f, 0f], 2, 44100));
    }
}
