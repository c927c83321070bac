/*
 * Collects quads, glyphs and clip rectangles in two arrays that grow by doubling and are rewound
 * by Clear. Clips are stored once and items refer to them by index, so a clip must be added before
 * the items that use it.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The UI of one frame as draw items in back-to-front order, in buffers that are reused frame after frame.</summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[256];
    private UiRect[] _clips = new UiRect[16];

    public int Count { get; private set; }

    public int ClipCount { get; private set; }

    /// <summary>
    /// Covers the current array only; take it after the last add, since growth moves the items to a
    /// new array.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    public UiRect GetClip(int index) => _clips[index];

    public void Clear()
    {
        // Only the counts are reset, so clip indices handed out earlier no longer hold and must be
        // assigned again by the next layout.
        Count = 0;
        ClipCount = 0;
    }

    public int AddClip(UiRect clip)
    {
        if (ClipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[ClipCount] = clip;
        return ClipCount++;
    }

    public void AddQuad(UiRect rect, Texture2D? texture, UiRect source, Color32 color, int clipIndex)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // The slot may still hold an item from an earlier frame, so each field is written, even
        // those a quad has no use for.
        ref var item = ref Next();
        item.Kind = UiDrawItemKind.Quad;
        item.Rect = rect;
        item.Texture = texture;
        item.Source = source;
        item.Color = color;
        item.Character = '\0';
        item.PixelSize = 0;
        item.ClipIndex = clipIndex;
    }

    public void AddGlyph(float x, float y, char character, int pixelSize, Color32 color, int clipIndex)
    {
        if (color.A == 0)
        {
            return;
        }

        ref var item = ref Next();
        item.Kind = UiDrawItemKind.Glyph;
        item.Rect = new UiRect(x, y, x + (BuiltInFont.GlyphWidth(character) * pixelSize / BuiltInFont.BaseSize), y + pixelSize);
        item.Texture = null;
        item.Source = default;
        item.Color = color;
        item.Character = character;
        item.PixelSize = pixelSize;
        item.ClipIndex = clipIndex;
    }

    private ref UiDrawItem Next()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }
}
