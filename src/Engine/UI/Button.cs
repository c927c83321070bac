using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Runs <see cref="OnClick"/> when a press that began on it is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnCloned(Component original) => OnClick = ((Button)original).OnClick.Copy();
}
