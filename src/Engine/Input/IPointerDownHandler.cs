namespace Engine.Input;

/// <summary>A component that hears a press on its UI element or on its object's collider.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
