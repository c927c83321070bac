/*
 * Draws a fixed set of small icons from simple shapes and appends them to the caller's list of
 * pictures. Paint passes each painter to Add, which runs it on a blank canvas with y pointing up,
 * flips the rows and stores the result under the prefixed name. Within a painter the order of
 * calls matters: later shapes overwrite earlier ones, and the default colour cuts clear holes.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Console;

/// <summary>
/// The debug console's 16-pixel icons, painted white so the colour set tints them: "console/frame", "window", "close",
/// "resize", "filter", "search", "prompt", "trace" and one per log kind ("console/kind/error" and so on).
/// </summary>
public static class ConsoleSprites
{
    public const int Size = 16;
    public const string Prefix = "console/";
    /// <summary>
    /// Matches the "kind/" names in Paint, but nothing in the code ties the two together, so change
    /// both at once.
    /// </summary>
    public static readonly string[] KindNames = ["error", "assert", "warning", "log", "exception"];
    private static readonly Color32 Ink = new(255, 255, 255);
    private static readonly Color32 Soft = new(255, 255, 255, 150);

    /// <summary>
    /// Names must be unique, as ArtLibrary adds sprites to a dictionary that throws on a duplicate.
    /// </summary>
    public static void Paint(List<PaintedImage> images)
    {
        Add(images, "frame", Frame);
        Add(images, "window", Window);
        Add(images, "close", Close);
        Add(images, "resize", Resize);
        Add(images, "filter", Filter);
        Add(images, "search", Search);
        Add(images, "prompt", Prompt);
        Add(images, "trace", Trace);
        Add(images, "kind/error", Error);
        Add(images, "kind/assert", Assert);
        Add(images, "kind/warning", Warning);
        Add(images, "kind/log", Info);
        Add(images, "kind/exception", Exception);
    }

    private static void Add(List<PaintedImage> images, string name, Action<Canvas> paint)
    {
        var upright = new Canvas(Size, Size);
        paint(upright);
        var canvas = new Canvas(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Row y lands in row 15 - y, so the painter's top row 15 becomes canvas row 0.
                canvas.Set(x, Size - 1 - y, upright.Get(x, y));
            }
        }

        images.Add(new PaintedImage(Prefix + name, canvas, PaintedImage.Centre));
    }

    // Painted with y up (row 15 at the top) and flipped into the canvas's rows.
    /// <summary>A one-pixel outline with a clear middle, drawn nine-sliced around a window.</summary>
    private static void Frame(Canvas c)
    {
        c.FillRect(0, 0, Size, Size, Ink);
        c.FillRect(1, 1, Size - 2, Size - 2, default);
    }

    private static void Window(Canvas c)
    {
        c.FillRect(1, 2, 14, 12, Soft);
        // Clears rows 3 to 10 of the soft block, leaving a one-pixel border; the solid title bar
        // then covers rows 11 to 13.
        c.FillRect(2, 3, 12, 8, default);
        c.FillRect(1, 11, 14, 3, Ink);
        c.Line(4, 8, 6, 6, Ink);
        c.Line(4, 4, 6, 6, Ink);
        c.FillRect(8, 4, 4, 1, Ink);
    }

    private static void Close(Canvas c)
    {
        for (var i = 0; i < 10; i++)
        {
            // Each two-pixel block overlaps the one before it by a pixel, which keeps the
            // diagonals free of gaps.
            c.FillRect(3 + i, 3 + i, 2, 2, Ink);
            c.FillRect(3 + i, 11 - i, 2, 2, Ink);
        }
    }

    private static void Resize(Canvas c)
    {
        for (var d = 0; d < 3; d++)
        {
            var start = 4 + (d * 4);
            // Start and end both shrink by 4 a step, so the lines stay at 45 degrees: (4, 1) to
            // (14, 11), (8, 1) to (14, 7), (12, 1) to (14, 3).
            c.Line(start, 1, 14, 11 - (d * 4) + 0, Ink);
        }
    }

    private static void Filter(Canvas c)
    {
        for (var row = 0; row < 6; row++)
        {
            // Widths fall from 12 to 2, ending on columns 7 and 8, where the stem below continues.
            c.FillRect(2 + row, 13 - row, 12 - (row * 2), 1, Ink);
        }

        c.FillRect(7, 3, 2, 5, Ink);
        c.FillRect(7, 2, 2, 1, Soft);
    }

    private static void Search(Canvas c)
    {
        c.FillCircle(6.5f, 9.5f, 5f, Ink);
        c.FillCircle(6.5f, 9.5f, 3f, default);
        for (var i = 0; i < 5; i++)
        {
            c.FillRect(9 + i, 5 - i, 2, 2, Ink);
        }
    }

    private static void Prompt(Canvas c)
    {
        for (var i = 0; i < 5; i++)
        {
            // The strokes start at rows 12 and 4 and meet at row 8 when i is 4, forming the
            // arrow's tip.
            c.FillRect(3 + i, 12 - i, 2, 1, Ink);
            c.FillRect(3 + i, 4 + i, 2, 1, Ink);
        }

        c.FillRect(9, 3, 5, 2, Ink);
    }

    private static void Trace(Canvas c)
    {
        for (var line = 0; line < 4; line++)
        {
            var indent = line % 2 == 0 ? 2 : 5;
            // Subtracting the indent from the width gives indented and full lines the same right
            // edge, at column 11.
            c.FillRect(indent, 12 - (line * 3), 12 - indent, 2, line == 0 ? Ink : Soft);
        }
    }

    private static void Error(Canvas c)
    {
        c.FillCircle(7.5f, 7.5f, 7f, Ink);
        c.FillRect(7, 5, 2, 7, default);
        c.FillRect(7, 2, 2, 2, default);
    }

    private static void Assert(Canvas c)
    {
        c.FillRect(2, 2, 12, 12, Ink);
        // Hollows the square before the mark is drawn; the other way round, the mark would be
        // erased.
        c.FillRect(4, 4, 8, 8, default);
        c.FillRect(7, 7, 2, 5, Ink);
        c.FillRect(7, 4, 2, 2, Ink);
    }

    private static void Warning(Canvas c)
    {
        for (var row = 0; row < 13; row++)
        {
            // Integer division widens the triangle every second row: widths run 2, 2, 4, 4 and so
            // on up to 14 at the base.
            var half = row / 2;
            c.FillRect(7 - half, 14 - row, 2 + (half * 2), 1, Ink);
        }

        c.FillRect(7, 6, 2, 5, default);
        c.FillRect(7, 3, 2, 2, default);
    }

    private static void Info(Canvas c)
    {
        c.FillCircle(7.5f, 7.5f, 7f, Ink);
        // The long stroke sits below the dot here, making an "i"; Error has the dot at the bottom,
        // making an exclamation mark.
        c.FillRect(7, 3, 2, 6, default);
        c.FillRect(7, 11, 2, 2, default);
    }

    private static void Exception(Canvas c)
    {
        // Corners follow the outline in order, from the top edge at y 15 down to the tip at (5, 0)
        // and back; reordering them would change the shape.
        var bolt = new System.Numerics.Vector2[]
        {
            new(9, 15), new(3, 7), new(7, 7), new(5, 0), new(13, 9), new(9, 9), new(12, 15),
        };
        c.FillPolygon(bolt, Ink);
    }
}
