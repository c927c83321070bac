namespace Engine.Input;

/// <summary>Hears the release of a press that began on this element or collider.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
