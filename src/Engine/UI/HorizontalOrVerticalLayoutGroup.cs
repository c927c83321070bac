/*
 * Measures and places child rectangles along one axis, which the subclass picks through
 * IsVertical. PreferredHeight and PreferredWidth add up children, spacing and padding, without
 * moving anything. Arrange uses the same totals to find the free space, then walks the children in
 * order and writes their anchors, size and position. All three skip children that
 * LayoutSizes.TakesPart rejects, so measuring and placing agree on who counts.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Stacks the active children in a row or column with padding and spacing. It sets the children's anchors to the
/// top left and writes their size and position; sizes come from the children (preferred sizes) when it controls them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Across the stacking axis, stretch controlled children to the full inner size.</summary>
    public bool ChildForceExpand { get; set; } = true;

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Heights add up in a column, while a row takes its tallest child. The width is needed because
    /// a child's preferred height can depend on it.
    /// </summary>
    internal float PreferredHeight(RectTransform rect, float width, float scale)
    {
        var inner = width - Padding.Left - Padding.Right;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (!LayoutSizes.TakesPart(child))
            {
                continue;
            }

            var childRect = (RectTransform)child;
            var childWidth = IsVertical ? ChildWidth(childRect, inner, scale) : childRect.SizeDelta.X;
            var height = ChildControlHeight ? LayoutSizes.PreferredHeight(childRect, childWidth, scale) : childRect.SizeDelta.Y;
            total = IsVertical ? total + height : MathF.Max(total, height);
            count++;
        }

        // Spacing lies only between children: three of height 20 with spacing 5 need 60 + 10 = 70,
        // plus padding. With no children only the padding remains.
        var spacing = IsVertical && count > 1 ? Spacing * (count - 1) : 0f;
        return total + spacing + Padding.Top + Padding.Bottom;
    }

    internal float PreferredWidth(RectTransform rect, float scale)
    {
        var total = 0f;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (!LayoutSizes.TakesPart(child))
            {
                continue;
            }

            var childRect = (RectTransform)child;
            var width = ChildControlWidth ? LayoutSizes.PreferredWidth(childRect, scale) : childRect.SizeDelta.X;
            total = IsVertical ? MathF.Max(total, width) : total + width;
            count++;
        }

        var spacing = !IsVertical && count > 1 ? Spacing * (count - 1) : 0f;
        return total + spacing + Padding.Left + Padding.Right;
    }

    internal void Arrange(RectTransform rect, float scale)
    {
        var size = rect.Size;
        var innerWidth = size.X - Padding.Left - Padding.Right;
        var innerHeight = size.Y - Padding.Top - Padding.Bottom;
        var along = 0f;
        // Padding is taken off again because the preferred sizes include it, while the inner size
        // it is compared with does not.
        var alongTotal = IsVertical ? PreferredHeight(rect, size.X, scale) - Padding.Top - Padding.Bottom : PreferredWidth(rect, scale) - Padding.Left - Padding.Right;
        // The alignment is read as a three-by-three grid, row by row: value 5 is column 2, row 1,
        // giving alignX 1 and alignY 0.5.
        var alignX = ((int)ChildAlignment % 3) * 0.5f;
        var alignY = ((int)ChildAlignment / 3) * 0.5f;
        var leftover = (IsVertical ? innerHeight : innerWidth) - alongTotal;
        // Free space shifts the whole stack: 80 spare units at alignment 0.5 start it 40 in. When
        // children overflow, the start stays at the padding edge and they run past the far side.
        along = MathF.Max(0f, leftover) * (IsVertical ? alignY : alignX);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (!LayoutSizes.TakesPart(child))
            {
                continue;
            }

            var childRect = (RectTransform)child;
            float width;
            float height;
            float x;
            float y;
            if (IsVertical)
            {
                width = ChildWidth(childRect, innerWidth, scale);
                // Uses the width just chosen, so the height matches what the child will really
                // get.
                height = ChildControlHeight ? LayoutSizes.PreferredHeight(childRect, width, scale) : childRect.SizeDelta.Y;
                x = Padding.Left + ((innerWidth - width) * alignX);
                y = Padding.Top + along;
                along += height + Spacing;
            }
            else
            {
                width = ChildControlWidth ? LayoutSizes.PreferredWidth(childRect, scale) : childRect.SizeDelta.X;
                // Controlled children fill the row's height when expanding, or else take their
                // preferred height, which is not capped at the inner height.
                height = ChildControlHeight && ChildForceExpand ? innerHeight : ChildControlHeight ? LayoutSizes.PreferredHeight(childRect, width, scale) : childRect.SizeDelta.Y;
                x = Padding.Left + along;
                y = Padding.Top + ((innerHeight - height) * alignY);
                along += width + Spacing;
            }

            // Both anchors on one point make the anchor span zero, so SizeDelta below is the
            // child's actual size.
            childRect.AnchorMin = new Vector2(0f, 1f);
            childRect.AnchorMax = new Vector2(0f, 1f);
            childRect.SizeDelta = new Vector2(width, height);
            var pivot = childRect.Pivot;
            // x and y locate the child's top left corner, with y growing downwards, whereas the
            // anchored position refers to the pivot and grows upwards. For x 10, y 20, size 100x40
            // and a centred pivot it is (60, -40).
            childRect.AnchoredPosition = new Vector2(x + (width * pivot.X), -(y + (height * (1f - pivot.Y))));
        }
    }

    /// <summary>
    /// Gives a column child's width; a controlled child that does not expand gets its preferred
    /// width, capped at the inner width.
    /// </summary>
    private float ChildWidth(RectTransform child, float inner, float scale)
    {
        if (!ChildControlWidth)
        {
            return child.SizeDelta.X;
        }

        return ChildForceExpand ? inner : MathF.Min(inner, LayoutSizes.PreferredWidth(child, scale));
    }
}
