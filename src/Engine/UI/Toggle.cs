/*
 * Keeps one on/off value and mirrors it into the check mark's Enabled flag. Clicks, property
 * writes and the silent setter all end in Set, which stores the value, turns off the other toggles
 * of the group, then tells listeners. Group membership follows the enabled state.
 */
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>An on/off switch; its <see cref="Graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // A disabled toggle stays out of the group's list here; OnEnable registers it later.
            if (IsActiveAndEnabled)
            {
                _group?.Register(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click can't turn off the lit toggle of a strict group, though assigning IsOn still
        // can.
        if (!IsInteractable() || (_isOn && _group is { AllowSwitchOff: false }))
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        _group?.Register(this);
        ShowState();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(Component original) => OnValueChanged = ((Toggle)original).OnValueChanged.Copy();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // Stored before the group is told, so listeners of the toggles being turned off already
        // read this one as on.
        _isOn = value;
        ShowState();
        if (value)
        {
            _group?.NotifyToggleOn(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
