/*
 * Paints two 12-pixel button glyphs, a cross and a left arrow, in the tones of the heads-up icons
 * so that both families match. Both methods draw the shape first and outline it last, since the
 * outline follows the finished pixels.
 */
using Valdrin.Content.Art.Interface;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Lobby.Inventory;

/// <summary>The pale glyphs on the dialogs' small buttons: the close cross and the back arrow.</summary>
public static class LobbyGlyphPainter
{
    public const int Size = 12;

    public static Canvas PaintClose()
    {
        var canvas = new Canvas(Size, Size);
        // Strokes are two pixels wide. The brighter one is set second and wins at the crossing: in
        // row 5 both cover columns 5 and 6.
        for (var i = 2; i < Size - 2; i++)
        {
            canvas.Set(i, i, HudIconPainter.Glyph[2]);
            canvas.Set(i + 1, i, HudIconPainter.Glyph[2]);
            canvas.Set(Size - 1 - i, i, HudIconPainter.Glyph[3]);
            canvas.Set(Size - 2 - i, i, HudIconPainter.Glyph[3]);
        }

        Shading.Outline(canvas, HudIconPainter.Glyph);
        return canvas;
    }

    public static Canvas PaintBack()
    {
        var canvas = new Canvas(Size, Size);
        var tone = HudIconPainter.Glyph[3];
        canvas.FillRect(3, 5, 7, 2, HudIconPainter.Glyph[2]);
        // Drawn after the shaft so the brighter head covers its left end; both are centred on y =
        // 6.
        canvas.FillPolygon([new(0.5f, 6f), new(5.5f, 1f), new(5.5f, 11f)], tone);
        Shading.Outline(canvas, HudIconPainter.Glyph);
        return canvas;
    }
}
