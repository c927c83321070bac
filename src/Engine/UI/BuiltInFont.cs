namespace Engine.UI;

/// <summary>
/// Metrics of the backend's built-in 10-pixel bitmap font (Latin-1, codepoints 32 to 255). Text is laid out here,
/// in whole multiples of the base size, and the backend draws each glyph where this says, so measuring headless and
/// drawing in a window agree to the pixel.
/// </summary>
public static class BuiltInFont
{
    public const int BaseSize = 10;

    /// <summary>Distance between the tops of two lines, in base pixels.</summary>
    public const int LineAdvance = 12;

    public const char FirstCharacter = ' ';

    public const char LastCharacter = 'ÿ';

    public const char Fallback = '?';

    // Glyph widths in base pixels for codepoints 32..255, read from the font itself.
    private const string Widths =
        "31465762335524175255555555113436766666666356576666667677666272352555554551252555555545555553134411111111111111111111111111111111115557153735417435332561223566666666667666663333766666656666664655555595555522335555555555555535";

    public static bool Covers(char character) => character >= FirstCharacter && character <= LastCharacter;

    /// <summary>What gets drawn for <paramref name="character"/>: itself, or the fallback when the font lacks it.</summary>
    public static char Displayed(char character) => Covers(character) ? character : Fallback;

    /// <summary>Width of the glyph in base pixels, without the spacing that follows it.</summary>
    public static int GlyphWidth(char character) => Widths[Displayed(character) - FirstCharacter] - '0';

    /// <summary>Horizontal advance in window pixels at scale <paramref name="multiple"/> (glyph plus one base pixel of spacing).</summary>
    public static int Advance(char character, int multiple) => (GlyphWidth(character) + 1) * multiple;

    /// <summary>Width of a run of text in window pixels: advances without the trailing spacing.</summary>
    public static int Measure(ReadOnlySpan<char> text, int multiple)
    {
        if (text.IsEmpty)
        {
            return 0;
        }

        var width = 0;
        foreach (var character in text)
        {
            width += Advance(character, multiple);
        }

        return width - multiple;
    }

    /// <summary>The whole multiple nearest to a wanted pixel size, at least 1.</summary>
    public static int MultipleFor(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize / BaseSize));
}
