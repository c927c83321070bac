/*
 * Builds text in one reusable character array: Append makes room through Ensure, writes at Length
 * and moves Length on, and Clear resets Length while the array stays for the next line.
 */
using System.Globalization;

namespace Valdrin.Replays;

/// <summary>A growing line of text that numbers are written into without making strings.</summary>
public sealed class ReplayLine
{
    private char[] _chars = new char[256];

    public int Length { get; private set; }

    /// <summary>
    /// A view into the current array, so take it afresh after an Append, which may overwrite it or
    /// move the text to a larger array.
    /// </summary>
    public ReadOnlySpan<char> Text => _chars.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public ReplayLine Append(char character)
    {
        Ensure(1);
        _chars[Length++] = character;
        return this;
    }

    public ReplayLine Append(ReadOnlySpan<char> text)
    {
        Ensure(text.Length);
        text.CopyTo(_chars.AsSpan(Length));
        Length += text.Length;
        return this;
    }

    public ReplayLine Append(int value)
    {
        // The longest int, -2147483648, takes eleven characters, so TryFormat has room and its
        // result needs no check.
        Ensure(11);
        value.TryFormat(_chars.AsSpan(Length), out var written, default, CultureInfo.InvariantCulture);
        Length += written;
        return this;
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    public ReplayLine Append(float value)
    {
        Ensure(24);
        value.TryFormat(_chars.AsSpan(Length), out var written, "R", CultureInfo.InvariantCulture);
        Length += written;
        return this;
    }

    private void Ensure(int more)
    {
        if (Length + more > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, Length + more));
        }
    }
}
