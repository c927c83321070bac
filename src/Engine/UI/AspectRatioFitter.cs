/*
 * Rewrites a RectTransform's SizeDelta so that width divided by height equals AspectRatio. Apply
 * either derives one axis from the other and leaves the anchors alone, or stretches the anchors
 * over the whole parent and sizes the element against it. Mode None, or a ratio of zero or less,
 * changes nothing.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Keeps its element at <see cref="AspectRatio"/> (width over height) by driving its size.</summary>
public sealed class AspectRatioFitter : Behaviour
{
    public AspectMode AspectMode { get; set; } = AspectMode.None;

    public float AspectRatio { get; set; } = 1f;

    internal void Apply(RectTransform rect, Vector2 parentSize)
    {
        if (AspectMode == AspectMode.None || AspectRatio <= 0f)
        {
            return;
        }

        // SizeDelta holds only what exceeds the anchor span, so the span is subtracted below.
        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        var size = rect.SizeIn(parentSize);
        switch (AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, (size.X / AspectRatio) - span.Y);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SizeDelta = new Vector2((size.Y * AspectRatio) - span.X, rect.SizeDelta.Y);
                break;
            default:
                // With a 400x200 parent and ratio 1 the parent is wider: FitInParent takes its
                // height (200x200), the other mode its width (400x400, covering it).
                var parentWider = parentSize.Y > 0f && parentSize.X / parentSize.Y > AspectRatio;
                var byHeight = AspectMode == AspectMode.FitInParent ? parentWider : !parentWider;
                var wanted = byHeight ? new Vector2(parentSize.Y * AspectRatio, parentSize.Y) : new Vector2(parentSize.X, parentSize.X / AspectRatio);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = wanted - parentSize;
                break;
        }
    }
}
