using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One thing to draw, in window pixels. Quads carry an optional texture and its source region in texels; glyphs carry
/// the character, its box (<see cref="Rect"/>: top-left corner, glyph width, pixel size tall) and pixel size. <see cref="ClipIndex"/> points into
/// the list's clip rectangles (-1: not clipped).
/// </summary>
public struct UiDrawItem
{
    public UiDrawItemKind Kind;
    public UiRect Rect;
    public Texture2D? Texture;
    public UiRect Source;
    public Color32 Color;
    public char Character;
    public int PixelSize;
    public int ClipIndex;
}
