/*
 * Turns bytes, handed over in chunks of arbitrary size, into a value that depends on their content
 * and order but not on where the chunks were split. AppendData cuts the input into 32-byte
 * stripes, passes each to Mix and parks the rest in _pending. GetCurrentHash folds the lanes, the
 * byte count and the parked bytes together without changing any field, so appending may go on
 * afterwards.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Valdrin.Content.Art.Packing;

/// <summary>
/// A fast 64-bit checksum of a byte stream fed in pieces (four multiply-rotate lanes over 32-byte stripes). It finds a
/// cache file cut short or damaged; nothing here needs to resist a forger, so it spares the start-up the cryptography
/// libraries.
/// </summary>
internal sealed class StripeHash
{
    public const int Length = 8;

    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;
    private const ulong Prime4 = 0x85EBCA77C2B2AE63UL;
    private const int Stripe = 32;

    private readonly byte[] _pending = new byte[Stripe];
    private int _pendingCount;
    private long _total;
    /// <summary>
    /// The sum exceeds 64 bits, and constant expressions are overflow-checked by default, so
    /// without unchecked this would not compile.
    /// </summary>
    private ulong _a = unchecked(Prime1 + Prime2);
    private ulong _b = Prime2;
    private ulong _c;
    private ulong _d = unchecked(0UL - Prime1);

    public void AppendData(ReadOnlySpan<byte> data)
    {
        _total += data.Length;
        if (_pendingCount > 0)
        {
            // Tops up the parked stripe first: with 20 bytes pending and 20 arriving, 12 complete
            // it and 8 are left to park.
            var take = Math.Min(Stripe - _pendingCount, data.Length);
            data[..take].CopyTo(_pending.AsSpan(_pendingCount));
            _pendingCount += take;
            data = data[take..];
            // Returning here matters because the end of the method sets _pendingCount to what
            // remains of data, which is now 0 and would drop the parked bytes.
            if (_pendingCount < Stripe)
            {
                return;
            }

            Mix(_pending);
            _pendingCount = 0;
        }

        while (data.Length >= Stripe)
        {
            Mix(data[..Stripe]);
            data = data[Stripe..];
        }

        data.CopyTo(_pending);
        _pendingCount = data.Length;
    }

    /// <summary>The checksum of everything appended so far, little-endian.</summary>
    public void GetCurrentHash(Span<byte> destination)
    {
        var hash = BitOperations.RotateLeft(_a, 1) + BitOperations.RotateLeft(_b, 7) + BitOperations.RotateLeft(_c, 12) + BitOperations.RotateLeft(_d, 18);
        hash = Merge(Merge(Merge(Merge(hash, _a), _b), _c), _d) + (ulong)_total;
        for (var i = 0; i < _pendingCount; i++)
        {
            // Stops at _pendingCount because the bytes behind it may be left over from earlier
            // stripes.
            hash ^= _pending[i] * Prime3;
            hash = BitOperations.RotateLeft(hash, 11) * Prime1;
        }

        hash ^= hash >> 33;
        hash *= Prime2;
        hash ^= hash >> 29;
        hash *= Prime3;
        hash ^= hash >> 32;
        BinaryPrimitives.WriteUInt64LittleEndian(destination, hash);
    }

    public byte[] GetCurrentHash()
    {
        var hash = new byte[Length];
        GetCurrentHash(hash);
        return hash;
    }

    private static ulong Round(ulong lane, ulong input) => BitOperations.RotateLeft(lane + (input * Prime2), 31) * Prime1;

    private static ulong Merge(ulong hash, ulong lane) => ((hash ^ Round(0, lane)) * Prime1) + Prime4;

    private void Mix(ReadOnlySpan<byte> stripe)
    {
        _a = Round(_a, BinaryPrimitives.ReadUInt64LittleEndian(stripe));
        _b = Round(_b, BinaryPrimitives.ReadUInt64LittleEndian(stripe[8..]));
        _c = Round(_c, BinaryPrimitives.ReadUInt64LittleEndian(stripe[16..]));
        _d = Round(_d, BinaryPrimitives.ReadUInt64LittleEndian(stripe[24..]));
    }
}
