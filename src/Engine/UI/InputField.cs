using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A press selects it (keyboard focus); typed characters go in at the caret, Backspace and
/// Delete remove, arrows, Home and End move the caret, Return or keypad Enter submits, Escape leaves.
/// </summary>
public sealed class InputField : Selectable
{
    private const double BlinkPeriod = 1.0;
    private string _text = string.Empty;
    private double _blinkStart;
    private int _caret;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Focus left the field (submitted, Escape, or a press elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public UiEvent<string> OnSubmit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Time.UnscaledTime;
            ShowText();
        }
    }

    /// <summary>Stay selected after Return (a command line that takes one command after another).</summary>
    public bool KeepFocusOnSubmit { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            var text = value ?? string.Empty;
            if (CharacterLimit > 0 && text.Length > CharacterLimit)
            {
                text = text[..CharacterLimit];
            }

            if (text == _text)
            {
                return;
            }

            _text = text;
            _caret = Math.Min(_caret, _text.Length);
            ShowText();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? string.Empty;
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
    }

    /// <summary>Gives the field keyboard focus, as a press on it would.</summary>
    public void ActivateInputField() => UiContext.Current?.Select(this);

    public void DeactivateInputField()
    {
        if (IsSelected)
        {
            UiContext.Current?.Select(null);
        }
    }

    /// <summary>Applies this frame's keys and characters; the UI event system calls it while the field has focus.</summary>
    public void ProcessKeyboard(InputState input)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        foreach (var character in input.TypedCharacters)
        {
            if (character >= ' ' && character != '\u007f' && (CharacterLimit <= 0 || _text.Length < CharacterLimit))
            {
                Edit(_text.Insert(CaretPosition, character.ToString()), CaretPosition + 1);
            }
        }

        for (var i = input.GetKeyDownCount(KeyCode.Backspace); i > 0 && CaretPosition > 0; i--)
        {
            Edit(_text.Remove(CaretPosition - 1, 1), CaretPosition - 1);
        }

        for (var i = input.GetKeyDownCount(KeyCode.Delete); i > 0 && CaretPosition < _text.Length; i--)
        {
            Edit(_text.Remove(CaretPosition, 1), CaretPosition);
        }

        var arrows = input.GetKeyDownCount(KeyCode.RightArrow) - input.GetKeyDownCount(KeyCode.LeftArrow);
        if (arrows != 0)
        {
            MoveCaret(CaretPosition + arrows);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(_text.Length);
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            OnSubmit.Invoke(_text);
            if (!KeepFocusOnSubmit)
            {
                DeactivateInputField();
            }
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
        }
    }

    protected internal override void OnSelect()
    {
        IsFocused = true;
        CaretPosition = _text.Length;
    }

    protected internal override void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnEnable() => ShowText();

    protected internal override void LateUpdate()
    {
        if (TextComponent is { } text)
        {
            var blinkOn = (Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2;
            text.CaretIndex = IsFocused && blinkOn ? _caret : -1;
        }
    }

    protected internal override void OnCloned(Component original)
    {
        var field = (InputField)original;
        OnValueChanged = field.OnValueChanged.Copy();
        OnEndEdit = field.OnEndEdit.Copy();
        OnSubmit = field.OnSubmit.Copy();
    }

    private void Edit(string text, int caret)
    {
        _text = text;
        CaretPosition = caret;
        OnValueChanged.Invoke(_text);
    }

    private void MoveCaret(int caret) => CaretPosition = caret;

    private void ShowText()
    {
        if (TextComponent is { } text)
        {
            text.Value = _text;
            text.CaretIndex = IsFocused ? _caret : -1;
        }

        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}
