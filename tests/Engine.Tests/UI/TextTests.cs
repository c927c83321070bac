/*
 * Checks text from glyph measurement up to the draw list. Some tests call BuiltInFont and
 * TextLayout directly; the others put Text components on a UiFixture canvas and read back one draw
 * item per glyph. Those must call Host.Step and then Build with draw set before reading DrawList.
 * Expected sizes follow from the canvas scale, window size over 1920x1080, with the result rounded
 * to whole multiples of 10 px.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The second argument multiplies the 10 px font, so "Hello" at 2 is measured at 20 px. An
    /// empty string measures 0 at any multiple.
    /// </summary>
    [Theory]
    [InlineData("Hello", 2, 48)] // the backend's own measure at 20 px
    [InlineData("Jouer", 1, 29)]
    [InlineData("ÄÖÜß", 1, 27)]
    [InlineData("", 3, 0)]
    public void MeasuresWithTheFontsGlyphWidths(string text, int multiple, int expected)
    {
        Assert.Equal(expected, BuiltInFont.Measure(text, multiple));
    }

    [Fact]
    public void BestFitLeavesASingleLineAloneInATightBoxButShrinksOverflowingLines()
    {
        // 1000 / 1920 is about 0.52, so 30 units come to 15.6 px, and the nearest multiple is 20
        // px.
        using var ui = new UiFixture(1000, 562); // about half scale: 30 units round up to 20 px
        // This box is only about 15.6 px high, less than a 20 px line, yet a single line must keep
        // its size.
        AddFitted(ui, "Jouer", new Vector2(400, 30));
        var paragraph = AddFitted(ui, "Die Einstellungen wurden gespeichert. Le impostazioni sono state salvate.", new Vector2(600, 60));

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        var items = ui.Ui.DrawList.Items.ToArray();
        // Items follow creation order: the first glyph belongs to "Jouer", the last one to the
        // paragraph, which had to drop to 10 px.
        Assert.Equal(20, items[0].PixelSize);
        Assert.Equal(10, items[^1].PixelSize);
        Assert.True(items[^1].Rect.YMax <= paragraph.RectTransform.ScreenRect.YMax);
    }

    private static Text AddFitted(UiFixture ui, string value, Vector2 size)
    {
        var rect = RectTransform.Create(value, ui.Canvas);
        rect.Place(Vector2.Zero, Vector2.Zero, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 30f;
        text.BestFit = true;
        text.Value = value;
        return text;
    }

    [Fact]
    public void CharactersOutsideTheFontFallBackToAQuestionMark()
    {
        Assert.Equal('é', BuiltInFont.Displayed('é'));
        // A character without a glyph is both shown and measured as '?', so layout and drawing
        // agree on its width.
        Assert.Equal('?', BuiltInFont.Displayed('€'));
        Assert.Equal(BuiltInFont.GlyphWidth('?'), BuiltInFont.GlyphWidth('Ж'));
    }

    /// <summary>
    /// Each case forces a different break: at spaces, at the newline alone (1000 px is ample for
    /// both words), and inside a single word that has no space to break at.
    /// </summary>
    [Theory]
    [InlineData("Configurações de áudio e vídeo", 120f)]
    [InlineData("Impostazioni\nEinstellungen", 1000f)]
    [InlineData("Donaudampfschifffahrtsgesellschaft", 90f)]
    public void WrappedLinesNeverRunPastTheWidthAndLoseNoLetters(string text, float width)
    {
        var layout = new TextLayout();
        layout.Layout(text, 2, wrap: true, width);

        var letters = 0;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            Assert.True(line.Width <= width, $"line {i} is {line.Width} px wide");
            // Start and Length index into the source text. Spaces and newlines are left out of the
            // count because a break may swallow them; any other character must land in exactly one
            // line.
            letters += text.Substring(line.Start, line.Length).Count(c => c is not ' ' and not '\n');
        }

        Assert.Equal(text.Count(c => c is not ' ' and not '\n'), letters);
        Assert.True(layout.LineCount > 1);
    }

    /// <summary>
    /// Size is fontSize times window scale, rounded to a multiple of 10: 30 at 1280x720 gives 20
    /// px, while 20 at 640x360 gives 6.7 px and is drawn at 10.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 30f, 30)]
    [InlineData(1280, 720, 30f, 20)]
    [InlineData(1280, 720, 40f, 30)] // 26.7 px rounds to the nearest whole multiple
    [InlineData(640, 360, 20f, 10)] // never below the font's own size
    public void DrawsAtTheNearestWholeMultipleOfTenPixels(int width, int height, float fontSize, int expectedPixels)
    {
        using var ui = new UiFixture(width, height);
        var text = RectTransform.Create("Label", ui.Canvas).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = "Jouer";

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        var glyphs = ui.Ui.DrawList.Items.ToArray();
        Assert.Equal(5, glyphs.Length);
        Assert.All(glyphs, g => Assert.Equal(expectedPixels, g.PixelSize));
        // Glyphs must start on whole pixels, also when the canvas scale is fractional.
        Assert.All(glyphs, g => Assert.Equal(MathF.Round(g.Rect.XMin), g.Rect.XMin));
        Assert.Equal("Jouer", new string(glyphs.Select(g => g.Character).ToArray()));
    }

    [Fact]
    public void AlignsCentredTextInsideItsRectangle()
    {
        using var ui = new UiFixture();
        var rect = RectTransform.Create("Label", ui.Canvas);
        rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 100));
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0f, 0f, 0f);
        text.Value = "Hello";

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        var first = ui.Ui.DrawList.Items[0];
        // "Hello" is 48 px wide at 20 px, so (300 - 48) / 2 = 126 px remain on its left and the
        // first glyph starts at 226.
        Assert.Equal(100f + ((300f - 48f) / 2f), first.Rect.XMin);
        // Canvas y runs up but screen y runs down: the rectangle's top is 1080 - 100 - 100 = 880,
        // and a 20 px line centred in 100 px starts 40 px below it.
        Assert.Equal(880f + 40f, first.Rect.YMin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BestFitShrinksLongWordsUntilTheyFit(bool wrap)
    {
        using var ui = new UiFixture();
        var rect = RectTransform.Create("Label", ui.Canvas);
        // The height of 40 would admit a 30 px line, so it is the width of 200 that forces the
        // smaller size.
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 40));
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.BestFit = true;
        text.Wrap = wrap;
        text.Value = "Einstellungen";

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        var glyphs = ui.Ui.DrawList.Items.ToArray();
        Assert.All(glyphs, g => Assert.Equal(20, g.PixelSize)); // 30 px would need 201 px
        // XMin is the last glyph's left edge; adding the width of 'n' at multiple 2 gives the
        // right edge of the word.
        Assert.True(glyphs[^1].Rect.XMin + (BuiltInFont.GlyphWidth('n') * 2) <= 200);
    }

    [Fact]
    public void CharactersFromABufferDrawAndReadLikeTheStringAndAStringSetAfterwardsWins()
    {
        using var ui = new UiFixture();
        var text = RectTransform.Create("Label", ui.Canvas).GameObject.AddComponent<Text>();
        var buffer = "1,234".ToCharArray();
        text.SetValue(buffer);
        buffer[0] = '9'; // the label keeps its own copy

        ui.Host.Step();
        ui.Ui.Build(draw: true);
        Assert.Equal("1,234", new string(ui.Ui.DrawList.Items.ToArray().Select(g => g.Character).ToArray()));
        Assert.Equal("1,234", text.Value);

        // Buffer and string setters are mixed on one label to prove that Value and Characters both
        // follow whichever was set last, including an empty value.
        text.SetValue("12,345 678");
        Assert.Equal("12,345 678", text.Value);
        text.Value = "Jouer";
        Assert.Equal("Jouer", text.Characters.ToString());
        text.SetValue("");
        Assert.Equal(string.Empty, text.Value);
    }
}
