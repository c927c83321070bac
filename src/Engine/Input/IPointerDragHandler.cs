namespace Engine.Input;

/// <summary>Hears every frame the pointer is held after a press on this element or collider.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEventData eventData);
}
