using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Put on a panel's lower-right corner: dragging it resizes <see cref="Target"/> between <see cref="MinSize"/> and
/// the window while the top-left corner stays where it is. Steps with the pointer outside the window are ignored.
/// </summary>
public class PanelResizeHandle : Behaviour, IPointerDownHandler, IPointerDragHandler
{
    private Vector2 _resizePosBegin;
    private Vector2 _resizeMousePosBegin;
    private Vector2 _resizeSizeBegin;

    /// <summary>The panel resized; anchored by a single point (its anchors equal), so its size is its size delta.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Smallest size in canvas units.</summary>
    public Vector2 MinSize { get; set; } = new(256f, 128f);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Target is { } target)
        {
            _resizePosBegin = target.AnchoredPosition;
            _resizeMousePosBegin = PanelPointer.ToCanvas(eventData.ScreenPosition, target);
            _resizeSizeBegin = target.SizeDelta;
        }
    }

    public void OnPointerDrag(PointerEventData eventData)
    {
        if (Target is not { } target || !PanelPointer.InsideWindow(eventData.ScreenPosition))
        {
            return;
        }

        var pointer = PanelPointer.ToCanvas(eventData.ScreenPosition, target);
        var window = PanelPointer.WindowInCanvas(target);
        var width = Math.Clamp(_resizeSizeBegin.X + (pointer.X - _resizeMousePosBegin.X), MinSize.X, MathF.Max(MinSize.X, window.X));
        var height = Math.Clamp(_resizeSizeBegin.Y - (pointer.Y - _resizeMousePosBegin.Y), MinSize.Y, MathF.Max(MinSize.Y, window.Y));
        target.SizeDelta = new Vector2(width, height);
        var pivot = target.Pivot;
        target.AnchoredPosition = _resizePosBegin + new Vector2(
            (width - _resizeSizeBegin.X) * pivot.X,
            -(height - _resizeSizeBegin.Y) * (1f - pivot.Y));
    }
}
