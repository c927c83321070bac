using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the usual vertical scroll list inside a frame: a masked viewport inset from the frame's edges and a
/// content column that stacks its children top to bottom and grows with them.
/// </summary>
public static class VerticalScrollList
{
    public static ScrollRect Build(RectTransform frame, Vector2 viewportOffsetMin, Vector2 viewportOffsetMax, float spacing)
    {
        var viewport = RectTransform.Create("Viewport", frame);
        viewport.OffsetMin = viewportOffsetMin;
        viewport.OffsetMax = viewportOffsetMax;
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;

        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildControlHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        return scroll;
    }
}
