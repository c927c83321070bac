/*
 * Decodes integers, floats and length-prefixed strings in the layout HashingWriter produces. Each
 * read goes through ReadExactly, so the hash covers the consumed bytes in stream order.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Valdrin.Content.Art.Packing;

/// <summary>Reads little-endian values from a stream and feeds every byte read to a hash.</summary>
internal sealed class HashingReader(Stream stream, XxHash64 hash)
{
    private const int MaxStringBytes = 4096;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// Reused by each typed read, so a span returned by Read is valid only until the next one.
    /// </summary>
    private readonly byte[] _scratch = new byte[MaxStringBytes];

    public void ReadExactly(Span<byte> destination)
    {
        stream.ReadExactly(destination);
        hash.Append(destination);
    }

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Read(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Read(4));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Read(4));

    public string ReadString()
    {
        var length = ReadInt32();
        // Checked before the scratch is sliced: a damaged length such as -1 or 5000 would
        // otherwise fail in AsSpan with a different exception.
        if (length is < 0 or > MaxStringBytes)
        {
            throw new EndOfStreamException("a text of " + length + " bytes is not in this file's format");
        }

        return StrictUtf8.GetString(Read(length));
    }

    private ReadOnlySpan<byte> Read(int count)
    {
        var span = _scratch.AsSpan(0, count);
        ReadExactly(span);
        return span;
    }
}
