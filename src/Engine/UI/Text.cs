using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label in the built-in bitmap font. <see cref="FontSize"/> is in canvas units; it is drawn at the whole multiple
/// of the font's 10 pixels nearest to its size in the window, so it stays sharp at every window size.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly TextLayout Scratch = new();
    private string? _value = string.Empty;
    private char[] _characters = [];
    private int _length;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The label; after <see cref="SetValue"/> the string is made on the first read.</summary>
    public string Value
    {
        get => _value ??= new string(_characters, 0, _length);
        set
        {
            _value = value;
            _length = 0;
        }
    }

    public float FontSize { get; set; } = 30f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks by whole multiples (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Index before which a caret is drawn; -1 for none. Set by input fields.</summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>First selected character, drawn on a highlight; -1 for none. Set by input fields.</summary>
    public int SelectionStart { get; set; } = -1;

    /// <summary>Index after the last selected character.</summary>
    public int SelectionEnd { get; set; } = -1;

    public Color SelectionColor { get; set; } = new(0.07f, 0.78f, 0.64f, 0.45f);

    /// <summary>What is drawn, without making a string of characters set by <see cref="SetValue"/>.</summary>
    public ReadOnlySpan<char> Characters => _value is not null ? _value.AsSpan() : _characters.AsSpan(0, _length);

    /// <summary>
    /// Sets the label from characters in a buffer of the caller's, keeping a copy but no string: a counter that
    /// changes every few frames draws without garbage. The same characters again change nothing.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters))
        {
            return;
        }

        if (_characters.Length < value.Length)
        {
            _characters = new char[Math.Max(value.Length, 16)];
        }

        value.CopyTo(_characters);
        _length = value.Length;
        _value = null;
    }

    /// <summary>Window pixels of the glyphs at a canvas scale, before any best-fit shrinking.</summary>
    public int PixelSizeAt(float canvasScale) => BuiltInFont.MultipleFor(FontSize * canvasScale) * BuiltInFont.BaseSize;

    /// <summary>Height in canvas units the text needs at a given width, at the scale of the last layout.</summary>
    public float GetPreferredHeight(float width) => GetPreferredHeight(width, RectTransform.CanvasScale);

    public float GetPreferredWidth() => GetPreferredWidth(RectTransform.CanvasScale);

    internal float GetPreferredHeight(float width, float scale)
    {
        var multiple = BuiltInFont.MultipleFor(FontSize * scale);
        Scratch.Layout(Characters, multiple, Wrap, width * scale);
        return TextLayout.BlockHeight(Scratch.LineCount, multiple) / scale;
    }

    internal float GetPreferredWidth(float scale)
    {
        var multiple = BuiltInFont.MultipleFor(FontSize * scale);
        Scratch.Layout(Characters, multiple, wrap: false, 0f);
        return Scratch.MaxWidth / scale;
    }

    protected internal override void Populate(UiDrawList list)
    {
        var rect = RectTransform.ScreenRect;
        var color = DrawColor();
        var clip = RectTransform.ClipIndex;
        var multiple = FitMultiple(rect);
        var pixelSize = multiple * BuiltInFont.BaseSize;
        var layout = Scratch;
        var blockHeight = TextLayout.BlockHeight(layout.LineCount, multiple);
        var vertical = (int)Alignment / 3;
        var horizontal = (int)Alignment % 3;
        var top = vertical switch
        {
            0 => rect.YMin,
            1 => rect.YMin + ((rect.Height - blockHeight) * 0.5f),
            _ => rect.YMax - blockHeight,
        };
        top = MathF.Round(top);
        var value = Characters;
        for (var lineIndex = 0; lineIndex < layout.LineCount; lineIndex++)
        {
            var line = layout[lineIndex];
            var x = MathF.Round(horizontal switch
            {
                0 => rect.XMin,
                1 => rect.XMin + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            });
            if (!Wrap && CaretIndex >= line.Start && CaretIndex <= line.Start + line.Length)
            {
                // A one-line field longer than its box slides left so the caret stays in view.
                var before = value.Slice(line.Start, CaretIndex - line.Start);
                var caretX = x + (before.IsEmpty ? 0 : BuiltInFont.Measure(before, multiple) + multiple);
                x += MathF.Min(0f, MathF.Floor(rect.XMax - multiple - caretX));
            }
            var y = top + (lineIndex * BuiltInFont.LineAdvance * multiple);
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                if (CaretIndex == i)
                {
                    AddCaret(list, x, y, multiple, color, clip);
                }

                var character = value[i];
                if (i >= SelectionStart && i < SelectionEnd)
                {
                    var advance = BuiltInFont.Advance(character, multiple);
                    list.AddQuad(new UiRect(x, y - multiple, x + advance, y + ((BuiltInFont.BaseSize + 1) * multiple)), null, default, SelectionColor, clip);
                }

                if (character != ' ')
                {
                    list.AddGlyph(x, y, BuiltInFont.Displayed(character), pixelSize, color, clip);
                }

                x += BuiltInFont.Advance(character, multiple);
            }

            var nextStart = lineIndex + 1 < layout.LineCount ? layout[lineIndex + 1].Start : -1;
            if (CaretIndex == line.Start + line.Length && CaretIndex != nextStart)
            {
                AddCaret(list, x, y, multiple, color, clip);
            }
        }
    }

    private static void AddCaret(UiDrawList list, float x, float y, int multiple, Color32 color, int clip)
    {
        var width = Math.Max(2, multiple);
        list.AddQuad(new UiRect(x - width, y - multiple, x, y + ((BuiltInFont.BaseSize + 1) * multiple)), null, default, color, clip);
    }

    /// <summary>
    /// Lays the text out into the scratch buffer at the multiple it will be drawn with. Best fit shrinks while words
    /// would be cut or the lines overflow the rectangle; a single line may stand taller than a tight rectangle.
    /// </summary>
    private int FitMultiple(UiRect rect)
    {
        var multiple = BuiltInFont.MultipleFor(FontSize * RectTransform.CanvasScale);
        var minimum = BestFit ? BuiltInFont.MultipleFor(MinFontSize * RectTransform.CanvasScale) : multiple;
        for (; ; multiple--)
        {
            Scratch.Layout(Characters, multiple, Wrap, rect.Width);
            var height = TextLayout.BlockHeight(Scratch.LineCount, multiple);
            var fits = !Scratch.BrokeWord && Scratch.MaxWidth <= rect.Width && (Scratch.LineCount <= 1 || height <= rect.Height);
            if (fits || multiple <= minimum)
            {
                return multiple;
            }
        }
    }
}
