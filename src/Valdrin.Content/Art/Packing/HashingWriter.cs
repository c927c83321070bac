/*
 * Encodes integers, floats and strings for HashingReader to decode, sending each through the span
 * overload so that stream and hash receive the same bytes in the same order.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Valdrin.Content.Art.Packing;

/// <summary>Writes little-endian values to a stream and feeds every byte written to a hash.</summary>
internal sealed class HashingWriter(Stream stream, XxHash64 hash)
{
    private readonly byte[] _scratch = new byte[4];

    public void Write(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        hash.Append(bytes);
    }

    public void Write(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_scratch, value);
        Write(_scratch);
    }

    public void Write(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(_scratch, value);
        Write(_scratch);
    }

    public void Write(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_scratch, value);
        Write(_scratch);
    }

    public void Write(string value)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" is written as 2 followed by two
        // bytes.
        var bytes = Encoding.UTF8.GetBytes(value);
        Write(bytes.Length);
        Write(bytes);
    }
}
