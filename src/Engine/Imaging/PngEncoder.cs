/*
 * Builds a PNG in memory: the signature, then the IHDR, IDAT and IEND chunks in that order. Encode
 * checks the sizes and fills the header, CompressScanlines filters and compresses the rows for
 * IDAT, and WriteChunk frames each chunk with its length and checksum. No state is kept between
 * calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Imaging;

/// <summary>Writes 8-bit RGBA PNG files, so painted textures can be looked at without a window.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Texture2D texture) => Encode(texture.Width, texture.Height, texture.Pixels);

    /// <summary>Encodes <paramref name="pixels"/> (row 0 at the top) as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"expected {width * height} pixels, got {pixels.Length}", nameof(pixels));
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, CompressScanlines(width, height, pixels));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    public static void Save(Texture2D texture, string path) => File.WriteAllBytes(path, Encode(texture));

    private static byte[] CompressScanlines(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var stride = width * 4;
        // Each row has one extra byte in front for its filter type: a 2 by 3 image has stride 8
        // and takes 3 * 9 = 27 bytes.
        var raw = new byte[height * (stride + 1)];
        for (var y = 0; y < height; y++)
        {
            var rowStart = y * (stride + 1);

            // Filter "Sub": each byte minus the same channel of the pixel to its left; flat pixel art shrinks well.
            raw[rowStart] = 1;
            var row = pixels.Slice(y * width, width);
            var o = rowStart + 1;
            // Reset for each row, so the first pixel is stored unchanged and no row depends on
            // another.
            Color32 left = default;
            foreach (var p in row)
            {
                // The cast wraps modulo 256: red 10 after red 250 stores 16, and a decoder adding
                // 250 gets 10 back.
                raw[o++] = (byte)(p.R - left.R);
                raw[o++] = (byte)(p.G - left.G);
                raw[o++] = (byte)(p.B - left.B);
                raw[o++] = (byte)(p.A - left.A);
                left = p;
            }
        }

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last data and checksum, so its block must end
        // before the result is copied; leaveOpen keeps that from closing the memory stream.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length. It starts from all ones, is
        // carried across both spans, and is inverted once at the end.
        var crc = Crc32.Append(0xFFFFFFFFu, type);
        crc = Crc32.Append(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
