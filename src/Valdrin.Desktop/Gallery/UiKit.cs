/*
 * Supplies the shared look and the building blocks from which both gallery panels assemble their
 * controls. Box and Label each create a child object with one component and return that component,
 * so callers reach the rectangle through it and then place or inset it. AddScrollbar comes last
 * for a list, since it needs a finished scroll view and its frame.
 */
using Valdrin.Content.Screens;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Valdrin.Desktop.Gallery;

/// <summary>The house style of the gallery panels: colours, sliced boxes, labels and top-left placement.</summary>
internal static class UiKit
{
    public static readonly Color Teal = new(18 / 255f, 200 / 255f, 164 / 255f);
    public static readonly Color NearBlack = new(0.05f, 0.06f, 0.07f);
    /// <summary>
    /// NearBlack at 88 % opacity, so a little of what lies behind the panel shows through.
    /// </summary>
    public static readonly Color PanelFill = new(0.05f, 0.06f, 0.07f, 0.88f);
    public static readonly Color FieldFill = new(0.12f, 0.14f, 0.16f, 0.95f);
    public static readonly Color RowFill = new(0.16f, 0.19f, 0.21f, 1f);
    public static readonly Color Pale = new(0.9f, 0.93f, 0.92f);
    public static readonly Color Muted = new(0.55f, 0.62f, 0.6f);

    public static Image Box(RectTransform parent, string name, Sprite sprite, Color color, float borderScale = 1.5f)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        // All four sides use the border width of the UiFrames sprites; a sprite with another
        // border would have its corners stretched or cut.
        image.Border = new SliceBorder(UiFrames.Border, UiFrames.Border, UiFrames.Border, UiFrames.Border);
        image.BorderScale = borderScale;
        image.Color = color;
        return image;
    }

    /// <summary>Places an element by its top-left corner, measured from the parent's top left (y down, like a page).</summary>
    public static void Place(RectTransform rect, float left, float top, float width, float height)
        => rect.Place(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height));

    /// <summary>
    /// Sets no position or size, which is left to the caller. Pass false for bestFit to keep the
    /// text at exactly the given size.
    /// </summary>
    public static Text Label(RectTransform parent, string name, string value, float size, Color color, TextAnchor alignment, bool bestFit = true)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = bestFit;
        return text;
    }

    /// <summary>A vertical scrollbar along the frame's right edge, wired to the scroll view.</summary>
    public static void AddScrollbar(ScrollRect scroll, RectTransform frame, Sprite sprite, float width, float inset, float edge)
    {
        var track = Box(frame, "Scrollbar", sprite, new Color(0.2f, 0.23f, 0.25f, 1f));
        track.RectTransform.AnchorMin = new Vector2(1f, 0f);
        track.RectTransform.AnchorMax = new Vector2(1f, 1f);
        track.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // The height is the frame's less the inset, split evenly by the centred pivot: an inset of
        // 12 leaves 6 at each end. The caller's viewport has to keep width + edge free on the
        // right.
        track.RectTransform.SizeDelta = new Vector2(width, -inset);
        track.RectTransform.AnchoredPosition = new Vector2(-edge, 0f);
        var handle = Box(track.RectTransform, "Handle", sprite, Teal);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        // Attached last, once the bar has its handle.
        scroll.VerticalScrollbar = bar;
    }
}
