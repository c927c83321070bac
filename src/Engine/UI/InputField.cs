using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A press selects it (keyboard focus); typed characters go in at the caret, Backspace and
/// Delete remove, arrows, Home and End move the caret (with Shift they select), Return or keypad Enter submits,
/// Escape leaves. While it has focus the frame's keyboard is its own (see <see cref="InputState.KeyboardOwner"/>).
/// </summary>
public sealed class InputField : Selectable
{
    private const double BlinkPeriod = 1.0;
    private string _text = string.Empty;
    private double _blinkStart;
    private int _caret;
    private int _selectionAnchor = -1;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Focus left the field (submitted, Escape, or a press elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public UiEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Escape left the field.</summary>
    public UiEvent OnCancel { get; private set; } = new();

    /// <summary>A key the field does not use itself was pressed while it had focus (Up, Down, Tab, PageUp, PageDown).</summary>
    public UiEvent<KeyCode> OnNavigate { get; private set; } = new();

    /// <summary>Selected characters lie between <see cref="SelectionStart"/> and <see cref="SelectionEnd"/>.</summary>
    public bool HasSelection => _selectionAnchor >= 0 && _selectionAnchor != _caret;

    public int SelectionStart => HasSelection ? Math.Min(_selectionAnchor, _caret) : _caret;

    public int SelectionEnd => HasSelection ? Math.Max(_selectionAnchor, _caret) : _caret;

    public string SelectedText => HasSelection ? _text[SelectionStart..SelectionEnd] : string.Empty;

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
            _selectionAnchor = -1;
            ShowText();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? string.Empty;
        _caret = Math.Min(_caret, _text.Length);
        _selectionAnchor = -1;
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

    /// <summary>
    /// Applies this frame's keys and characters; the UI event system calls it while the field has focus and then
    /// hands the field the frame's keyboard. Shift with the arrows, Home or End selects; Ctrl+A selects all, Ctrl+C,
    /// Ctrl+X and Ctrl+V copy, cut and paste through <see cref="Clipboard"/>. Keys the field does not use (Up, Down,
    /// Tab, PageUp, PageDown) go to <see cref="OnNavigate"/>.
    /// </summary>
    public void ProcessKeyboard(InputState input)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        var control = input.GetKeyUncaptured(KeyCode.LeftControl) || input.GetKeyUncaptured(KeyCode.RightControl);
        var shift = input.GetKeyUncaptured(KeyCode.LeftShift) || input.GetKeyUncaptured(KeyCode.RightShift);

        // In the order typed, so "Return, then the next command" inside one frame submits the right line.
        foreach (var typed in input.TextEventsUncaptured)
        {
            if (!IsFocused)
            {
                return;
            }

            if (!typed.IsCharacter)
            {
                ProcessKey(typed.Key, control, shift);
            }
            else if (typed.Character >= ' ' && typed.Character != '\u007f')
            {
                // Characters count even with Ctrl held: AltGr arrives as Ctrl+Alt on some systems ("@", "{").
                InsertAtCaret(typed.Character.ToString());
            }
        }
    }

    /// <summary>Selects the characters from <paramref name="anchor"/> to <paramref name="caret"/> (either order).</summary>
    public void Select(int anchor, int caret)
    {
        _selectionAnchor = Math.Clamp(anchor, 0, _text.Length);
        CaretPosition = caret;
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Puts <paramref name="text"/> in place of the selection (or at the caret), as typing or pasting would.</summary>
    public void InsertAtCaret(string text)
    {
        var clean = SingleLine(text);
        DeleteSelection();
        if (CharacterLimit > 0)
        {
            clean = clean[..Math.Min(clean.Length, Math.Max(0, CharacterLimit - _text.Length))];
        }

        if (clean.Length > 0)
        {
            Edit(_text.Insert(CaretPosition, clean), CaretPosition + clean.Length);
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
        _selectionAnchor = -1;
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
        OnCancel = field.OnCancel.Copy();
        OnNavigate = field.OnNavigate.Copy();
    }

    /// <summary>Pasted text keeps to one line: line breaks and tabs become spaces, other control characters go.</summary>
    private static string SingleLine(string text)
    {
        var clean = true;
        foreach (var character in text)
        {
            clean &= character >= ' ' && character != '\u007f';
        }

        if (clean)
        {
            return text;
        }

        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var character in text)
        {
            if (character is '\n' or '\t')
            {
                builder.Append(' ');
            }
            else if (character >= ' ' && character != '\u007f')
            {
                builder.Append(character);
            }
        }

        return builder.ToString();
    }

    private void ProcessKey(KeyCode key, bool control, bool shift)
    {
        switch (key)
        {
            case KeyCode.Backspace:
                if (!DeleteSelection() && CaretPosition > 0)
                {
                    Edit(_text.Remove(CaretPosition - 1, 1), CaretPosition - 1);
                }

                break;
            case KeyCode.Delete:
                if (!DeleteSelection() && CaretPosition < _text.Length)
                {
                    Edit(_text.Remove(CaretPosition, 1), CaretPosition);
                }

                break;
            case KeyCode.LeftArrow:
                MoveCaret(CaretPosition - 1, shift);
                break;
            case KeyCode.RightArrow:
                MoveCaret(CaretPosition + 1, shift);
                break;
            case KeyCode.Home:
                MoveCaret(0, shift);
                break;
            case KeyCode.End:
                MoveCaret(_text.Length, shift);
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                OnSubmit.Invoke(_text);
                if (!KeepFocusOnSubmit)
                {
                    DeactivateInputField();
                }

                break;
            case KeyCode.Escape:
                DeactivateInputField();
                OnCancel.Invoke();
                break;
            case KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.Tab or KeyCode.PageUp or KeyCode.PageDown:
                OnNavigate.Invoke(key);
                break;
            case KeyCode.A or KeyCode.C or KeyCode.X or KeyCode.V when control:
                ProcessShortcut(key);
                break;
            default:
                break;
        }
    }

    private void ProcessShortcut(KeyCode key)
    {
        if (key == KeyCode.A)
        {
            SelectAll();
        }
        else if (key is KeyCode.C or KeyCode.X && HasSelection)
        {
            Clipboard.SetText(SelectedText);
            if (key == KeyCode.X)
            {
                DeleteSelection();
            }
        }
        else if (key == KeyCode.V && Clipboard.GetText() is { Length: > 0 } pasted)
        {
            // An empty clipboard pastes nothing, rather than deleting the selection.
            InsertAtCaret(pasted);
        }
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        var start = SelectionStart;
        Edit(_text.Remove(start, SelectionEnd - start), start);
        return true;
    }

    private void Edit(string text, int caret)
    {
        _text = text;
        _selectionAnchor = -1;
        CaretPosition = caret;
        OnValueChanged.Invoke(_text);
    }

    private void MoveCaret(int caret, bool extendSelection)
    {
        if (!extendSelection)
        {
            _selectionAnchor = -1;
        }
        else if (_selectionAnchor < 0)
        {
            _selectionAnchor = _caret;
        }

        CaretPosition = caret;
    }

    private void ShowText()
    {
        if (TextComponent is { } text)
        {
            text.Value = _text;
            text.CaretIndex = IsFocused ? _caret : -1;
            text.SelectionStart = IsFocused && HasSelection ? SelectionStart : -1;
            text.SelectionEnd = IsFocused && HasSelection ? SelectionEnd : -1;
        }

        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}
