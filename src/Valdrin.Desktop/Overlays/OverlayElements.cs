using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>Building blocks of the overlays, placed like a page: by the top-left corner, y measured downwards.</summary>
public static class OverlayElements
{
    /// <summary>A root canvas over the whole window, kept whole at any aspect (1920x1080 reference units).</summary>
    public static RectTransform CreateCanvas(string name, int sortingOrder)
    {
        var root = RectTransform.Create(name, null);
        root.GameObject.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        root.GameObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    public static void Place(RectTransform rect, float left, float top, float width, float height)
        => rect.Place(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height));

    /// <summary>Places by the top-right corner, measured from the parent's top right.</summary>
    public static void PlaceRight(RectTransform rect, float right, float top, float width, float height)
        => rect.Place(new Vector2(1f, 1f), new Vector2(-right, -top), new Vector2(width, height));

    public static Image Solid(RectTransform parent, string name, Color color, bool raycastTarget = false)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Image Box(RectTransform parent, string name, Sprite sprite, Color color, float borderScale = 1.5f)
    {
        var image = Solid(parent, name, color);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Border = new SliceBorder(OverlaySprites.Border, OverlaySprites.Border, OverlaySprites.Border, OverlaySprites.Border);
        image.BorderScale = borderScale;
        return image;
    }

    /// <summary>A teal-edged box: the edge is the returned image, the fill an inset child tinted <paramref name="fill"/>.</summary>
    public static Image Framed(RectTransform parent, string name, Color edge, Color fill, float edgeWidth = 3f)
    {
        var frame = Box(parent, name, OverlaySprites.Rounded, edge);
        var inside = Box(frame.RectTransform, "Fill", OverlaySprites.Rounded, fill);
        inside.RectTransform.OffsetMin = new Vector2(edgeWidth, edgeWidth);
        inside.RectTransform.OffsetMax = new Vector2(-edgeWidth, -edgeWidth);
        return frame;
    }

    /// <summary>A sprite image, or null when the art does not hold it (the overlay then goes without).</summary>
    public static Image? Picture(RectTransform parent, string name, Sprite? sprite, Color color)
    {
        if (sprite is null)
        {
            return null;
        }

        var image = Solid(parent, name, color);
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string value, float size, Color color, TextAnchor alignment)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.MinFontSize = 20f;
        text.BestFit = true;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A dark track (returned) holding a "Fill" bar filled to <paramref name="fraction"/>.</summary>
    public static Image Bar(RectTransform parent, string name, float fraction, Color fill)
    {
        var track = Box(parent, name, OverlaySprites.Rounded, OverlayPalette.Track, 1f);
        var bar = Solid(track.RectTransform, "Fill", fill);
        bar.RectTransform.OffsetMin = new Vector2(4f, 4f);
        bar.RectTransform.OffsetMax = new Vector2(-4f, -4f);
        bar.Type = ImageType.Filled;
        bar.FillAmount = Math.Clamp(fraction, 0f, 1f);
        return track;
    }
}
