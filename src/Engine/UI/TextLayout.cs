namespace Engine.UI;

/// <summary>
/// Breaks text into lines of the built-in font at a whole-number scale: at newlines, and when wrapping at the last
/// space that fits (or inside a word too long for the line). Results go to a reused buffer.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[8];

    public int LineCount { get; private set; }

    /// <summary>Widest line of the last layout, in window pixels.</summary>
    public int MaxWidth { get; private set; }

    /// <summary>Whether the last layout had to break a word that did not fit on a line of its own.</summary>
    public bool BrokeWord { get; private set; }

    public TextLine this[int index] => _lines[index];

    /// <summary>Height of <paramref name="lines"/> lines in window pixels at scale <paramref name="multiple"/>.</summary>
    public static int BlockHeight(int lines, int multiple) =>
        lines <= 0 ? 0 : ((lines - 1) * BuiltInFont.LineAdvance * multiple) + (BuiltInFont.BaseSize * multiple);

    public void Layout(ReadOnlySpan<char> text, int multiple, bool wrap, float maxWidth)
    {
        LineCount = 0;
        MaxWidth = 0;
        BrokeWord = false;
        var lineStart = 0;
        var lineWidth = 0;
        var lastSpace = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var character = text[i];
            if (character == '\n')
            {
                Emit(text, lineStart, i - lineStart, multiple);
                lineStart = i + 1;
                lineWidth = 0;
                lastSpace = -1;
                continue;
            }

            var advance = BuiltInFont.Advance(character, multiple);
            if (wrap && character != ' ' && i > lineStart && lineWidth + advance - multiple > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(text, lineStart, lastSpace - lineStart, multiple);
                    lineStart = lastSpace + 1;
                    lineWidth = BuiltInFont.Measure(text[lineStart..i], multiple) + (i > lineStart ? multiple : 0);
                }
                else
                {
                    Emit(text, lineStart, i - lineStart, multiple);
                    BrokeWord = true;
                    lineStart = i;
                    lineWidth = 0;
                }

                lastSpace = -1;
            }

            if (character == ' ')
            {
                lastSpace = i;
            }

            lineWidth += advance;
        }

        Emit(text, lineStart, text.Length - lineStart, multiple);
    }

    private void Emit(ReadOnlySpan<char> text, int start, int length, int multiple)
    {
        var trimmed = length;
        while (trimmed > 0 && text[start + trimmed - 1] == ' ')
        {
            trimmed--;
        }

        var width = BuiltInFont.Measure(text.Slice(start, trimmed), multiple);
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = new TextLine(start, length, width);
        MaxWidth = Math.Max(MaxWidth, width);
    }
}
