using Engine.Input;

namespace Engine.UI;

/// <summary>Hears a held pointer start moving beyond the drag threshold over this UI element or a child.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
