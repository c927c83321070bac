using Engine.Input;

namespace Engine.UI;

/// <summary>Hears a press and release on the same UI element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
