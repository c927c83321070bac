using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Put on a panel's title bar: pressing it and moving the pointer moves <see cref="Target"/> with the pointer. Steps
/// with the pointer outside the window are ignored, so the panel cannot be thrown off screen.
/// </summary>
public class PanelDragHandle : Behaviour, IPointerDownHandler, IPointerDragHandler
{
    private Vector2 _dragOffsetBegin;

    /// <summary>The panel moved; anchored by a single point (its anchors equal).</summary>
    public RectTransform? Target { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Target is { } target)
        {
            _dragOffsetBegin = target.AnchoredPosition - PanelPointer.ToCanvas(eventData.ScreenPosition, target);
        }
    }

    public void OnPointerDrag(PointerEventData eventData)
    {
        if (Target is { } target && PanelPointer.InsideWindow(eventData.ScreenPosition))
        {
            target.AnchoredPosition = PanelPointer.ToCanvas(eventData.ScreenPosition, target) + _dragOffsetBegin;
        }
    }
}
