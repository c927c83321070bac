using Engine.Input;

namespace Engine.UI;

/// <summary>Hears every frame of a UI drag after it began.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
