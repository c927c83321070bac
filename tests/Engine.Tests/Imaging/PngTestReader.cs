/*
 * Decodes a PNG back into pixels for the encoder tests, asserting on its structure along the way.
 * Read walks the chunks, checks each CRC and gathers the IDAT bodies, then inflates them and
 * passes the result to Unfilter. Unfilter rebuilds the rows from top to bottom, because a row may
 * depend on the one above it, and calls Paeth for filter type 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Tests.Imaging;

/// <summary>An independent reader of 8-bit RGBA PNGs (all five filters) that checks signature, chunk order and CRCs.</summary>
internal static class PngTestReader
{
    public static (int Width, int Height, Color32[] Pixels, List<string> Chunks) Read(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<string>();
        var idat = new MemoryStream();
        int width = 0, height = 0;
        var offset = 8;
        while (offset < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, so it takes 12
            // bytes more than its body.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = Encoding.ASCII.GetString(png, offset + 4, 4);
            var body = png.AsSpan(offset + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            // The CRC covers the type and the body but not the length field.
            Assert.Equal(Crc32.Compute(png.AsSpan(offset + 4, length + 4)), stored);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8, colour type 6 (RGBA) and no interlacing are the only layout that
                // Unfilter can read.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // IDAT bodies form one zlib stream even when split over several chunks, so they
                // are joined before inflating.
                idat.Write(body);
            }

            offset += 12 + length;
        }

        Assert.Equal(png.Length, offset);
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height), chunks);
    }

    private static Color32[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        // Each row has one filter byte before its pixels: at 7 by 3 the stride is 28, and 3 * 29
        // gives 87 bytes.
        Assert.Equal(height * (stride + 1), raw.Length);
        // Starts as zeros, which is what the format prescribes for the row above the first; the
        // two buffers swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var x = raw[(y * (stride + 1)) + 1 + i];
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above a; to the left of the first pixel they count as 0.
                int a = i >= 4 ? current[i - 4] : 0;
                int b = previous[i];
                int c = i >= 4 ? previous[i - 4] : 0;
                // The byte casts wrap modulo 256, as the filters need: 200 + 100 gives 44.
                current[i] = filter switch
                {
                    0 => x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + ((a + b) / 2)),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
            }

            for (var px = 0; px < width; px++)
            {
                pixels[(y * width) + px] = new Color32(current[px * 4], current[(px * 4) + 1], current[(px * 4) + 2], current[(px * 4) + 3]);
            }

            (previous, current) = (current, previous);
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties must go to a, then b, then c, or the decoded bytes differ. With a = 10, b = 20 and
        // c = 5, p is 25, the distances are 15, 5 and 20, and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
