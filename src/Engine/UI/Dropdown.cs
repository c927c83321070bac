/*
 * Keeps a chosen index into Options and shows it in the caption. A click toggles between Show,
 * which clones the model item once per option, and Hide, which destroys those clones and
 * deactivates the template. A clone's toggle leads to Choose, which sets Value and then hides the
 * list; losing selection hides it as well. Both Value and SetValueWithoutNotify go through Set,
 * which clamps the index.
 */
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Shows the chosen option; a click opens <see cref="Template"/> with one copy of <see cref="ItemToggle"/> per
/// option, and choosing one sets <see cref="Value"/> and closes the list. A press anywhere outside closes it too.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<GameObject> _items = [];
    private int _value;

    public Text? CaptionText { get; set; }

    /// <summary>The list shown while open; kept inactive otherwise.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>The inactive model item inside the template; its first text child shows the option.</summary>
    public Toggle? ItemToggle { get; set; }

    /// <summary>
    /// Editing this list does not update the caption or an open list; call RefreshShownValue, or
    /// set the value again, afterwards.
    /// </summary>
    public List<string> Options { get; private set; } = [];

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public bool IsExpanded { get; private set; }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void RefreshShownValue()
    {
        if (CaptionText is { } caption)
        {
            // The index can fall out of range when Options shrinks after it was set; the caption
            // is then blank.
            caption.Value = _value >= 0 && _value < Options.Count ? Options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || Template is not { } template || ItemToggle is not { } model)
        {
            return;
        }

        IsExpanded = true;
        template.GameObject.SetActive(true);
        // The model stays hidden so that only its copies, placed under the same parent, appear as
        // options.
        model.GameObject.SetActive(false);
        for (var i = 0; i < Options.Count; i++)
        {
            var item = EngineObject.Instantiate(model.GameObject, model.Transform.Parent);
            item.Name = "Item " + i;
            item.SetActive(true);
            var toggle = item.GetComponent<Toggle>()!;
            // Listeners copied from the model go first, and Choose is attached only after the
            // initial state is set, so building the list cannot choose an option.
            toggle.OnValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(i == _value);
            if (item.GetComponentInChildren<Text>() is { } label)
            {
                label.Value = Options[i];
            }

            // A lambda capturing i itself would see its final value: with three options each item
            // would pass 3, which Set clamps to 2.
            var index = i;
            toggle.OnValueChanged.AddListener(_ => Choose(index));
            _items.Add(item);
        }
    }

    public void Hide()
    {
        if (!IsExpanded)
        {
            return;
        }

        IsExpanded = false;
        foreach (var item in _items)
        {
            EngineObject.Destroy(item);
        }

        _items.Clear();
        Template?.GameObject.SetActive(false);
    }

    /// <summary>
    /// A press on the dropdown's own descendants keeps it selected; otherwise OnDeselect would
    /// close the list before an item received its click.
    /// </summary>
    protected internal override bool KeepsSelectionFor(Transform hit) => hit.IsChildOf(Transform);

    protected internal override void OnDeselect() => Hide();

    protected internal override void OnEnable() => RefreshShownValue();

    protected internal override void OnCloned(Component original) => OnValueChanged = ((Dropdown)original).OnValueChanged.Copy();

    private void Choose(int index)
    {
        // OnValueChanged listeners run here, while the list is still open. Choosing the current
        // option notifies nobody but still closes it.
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; without options the index is 0.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value)
        {
            // The caption is refreshed even for an unchanged index, since the option's text may
            // have changed.
            RefreshShownValue();
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
