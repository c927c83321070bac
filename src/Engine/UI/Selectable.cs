using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable switch, pressed and hovered state tinting the target graphic, and selection
/// (keyboard focus) through the UI event system.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.Tinter == this)
            {
                _targetGraphic.Tinter = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.Tinter = this;
            }
        }
    }

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; internal set; }

    public bool IsSelected => UiContext.Current?.Selected == this;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether the control reacts: its own switch and every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && RectTransform.GroupInteractable;

    public Color CurrentTint(bool groupInteractable)
    {
        if (!Interactable || !groupInteractable)
        {
            return Colors.Disabled;
        }

        // A press that slid off the control shows normal: letting go there will not click.
        return IsPressed && IsHovered ? Colors.Pressed : IsHovered ? Colors.Highlighted : Colors.Normal;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Whether a press on <paramref name="hit"/> leaves this control selected (a dropdown's own list).</summary>
    protected internal virtual bool KeepsSelectionFor(Transform hit) => false;

    protected internal virtual void OnSelect()
    {
    }

    protected internal virtual void OnDeselect()
    {
    }

    protected internal override void Awake()
    {
        if (_targetGraphic is not null)
        {
            _targetGraphic.Tinter = this;
        }
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        if (IsSelected)
        {
            UiContext.Current?.Select(null);
        }
    }
}
