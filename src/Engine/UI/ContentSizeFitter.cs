/*
 * Replaces SizeDelta on the fitted axes with the preferred size from LayoutSizes minus the anchor
 * span, and leaves the other axis as it was.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sizes its element to what its content asks for (a list's content grows with its items).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>
    /// Returns true whenever an axis is fitted, even if the size came out unchanged.
    /// </summary>
    internal bool Apply(RectTransform rect, Vector2 parentSize, float scale)
    {
        if (!FitWidth && !FitHeight)
        {
            return false;
        }

        var size = rect.SizeDelta;
        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        if (FitWidth)
        {
            size.X = LayoutSizes.PreferredWidth(rect, scale) - span.X;
        }

        if (FitHeight)
        {
            // Width is settled first because the preferred height depends on it; this is the new
            // width when FitWidth is on.
            var width = span.X + size.X;
            size.Y = LayoutSizes.PreferredHeight(rect, width, scale) - span.Y;
        }

        rect.SizeDelta = size;
        return true;
    }
}
