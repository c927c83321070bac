using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame, taken at the start of the frame. Sources write raw facts (pointer held, the button's downs
/// and ups since the last frame in order, keys, characters); the input system makes the transitions agree with the
/// held state and derives the drag delta from the previous frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly int[] _keyPresses = new int[KeyCount];
    private char[] _typed = new char[64];
    private TextInputEvent[] _textEvents = new TextInputEvent[64];
    private int _textEventCount;
    private PointerTransition[] _transitions = new PointerTransition[8];
    private int _transitionCount;
    private int _typedCount;
    private bool _wasHeld;
    private bool _hadFocus = true;
    private Vector2 _previousPosition;

    /// <summary>Window size in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(1920, 1080);

    /// <summary>Window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down at least once since the last frame (it may be up again already).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up at least once since the last frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Every down and up since the last frame, oldest first; downs and ups alternate.</summary>
    public ReadOnlySpan<PointerTransition> PointerTransitions => _transitions.AsSpan(0, _transitionCount);

    /// <summary>0 for the mouse, the touch id for a finger.</summary>
    public int PointerId { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls up (away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>The window had the focus last frame and has lost it now.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>
    /// The control that took this frame's keyboard (a focused text field), or null. While it is set the keyboard reads
    /// as idle, so typing never reaches game shortcuts; the owner reads through the <c>Uncaptured</c> methods.
    /// </summary>
    public object? KeyboardOwner { get; private set; }

    public ReadOnlySpan<char> TypedCharacters => KeyboardOwner is null ? TypedCharactersUncaptured : [];

    public ReadOnlySpan<char> TypedCharactersUncaptured => _typed.AsSpan(0, _typedCount);

    /// <summary>This frame's characters and key presses in the order they happened, for text fields.</summary>
    public ReadOnlySpan<TextInputEvent> TextEventsUncaptured => _textEvents.AsSpan(0, _textEventCount);

    public bool GetKey(KeyCode key) => KeyboardOwner is null && _keysHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => GetKeyDownCount(key) > 0;

    /// <summary>How often the key went down (or repeated) this frame; fast taps can land twice in one frame.</summary>
    public int GetKeyDownCount(KeyCode key) => KeyboardOwner is null ? _keyPresses[(int)key] : 0;

    public bool GetKeyUncaptured(KeyCode key) => _keysHeld[(int)key];

    /// <summary>Held or not for every key code at once (a recorder copies it whole).</summary>
    public ReadOnlySpan<bool> KeysHeldUncaptured => _keysHeld;

    public bool GetKeyDownUncaptured(KeyCode key) => _keyPresses[(int)key] > 0;

    public int GetKeyDownCountUncaptured(KeyCode key) => _keyPresses[(int)key];

    /// <summary>Hands the rest of this frame's keyboard to <paramref name="owner"/>; cleared when the next frame begins.</summary>
    public void CaptureKeyboard(object owner) => KeyboardOwner = owner;

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    /// <summary>
    /// Reports a down or up the source saw since the last frame, in the order it happened; a source that only knows
    /// the held state reports none and gets one made from the change.
    /// </summary>
    public void AddPointerTransition(bool isDown, Vector2 position)
    {
        if (_transitionCount == _transitions.Length)
        {
            Array.Resize(ref _transitions, _transitions.Length * 2);
        }

        _transitions[_transitionCount++] = new PointerTransition(isDown, position);
    }

    /// <summary>A key went down this frame (or repeated while held); sources report keys and characters in order.</summary>
    public void PressKey(KeyCode key)
    {
        _keyPresses[(int)key]++;
        AddTextEvent(new TextInputEvent(key, '\0'));
    }

    public void SetKeyHeld(KeyCode key, bool held) => _keysHeld[(int)key] = held;

    public void AddCharacter(char character)
    {
        if (_typedCount == _typed.Length)
        {
            Array.Resize(ref _typed, _typed.Length * 2);
        }

        _typed[_typedCount++] = character;
        AddTextEvent(new TextInputEvent(KeyCode.None, character));
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void SetFocus(bool focused) => HasFocus = focused;

    private void AddTextEvent(TextInputEvent textEvent)
    {
        if (_textEventCount == _textEvents.Length)
        {
            Array.Resize(ref _textEvents, _textEvents.Length * 2);
        }

        _textEvents[_textEventCount++] = textEvent;
    }

    internal void BeginFrame()
    {
        _wasHeld = PointerHeld;
        _hadFocus = HasFocus;
        _previousPosition = PointerPosition;
        PointerPressed = false;
        PointerReleased = false;
        _transitionCount = 0;
        ScrollDelta = 0f;
        _typedCount = 0;
        _textEventCount = 0;
        KeyboardOwner = null;
        Array.Clear(_keyPresses);
    }

    internal void EndPoll(bool firstFrame)
    {
        // Drop what repeats the state the pointer is already in, then close the gap to the held state, so a consumer
        // can walk the transitions from last frame's state and end in this frame's.
        var held = _wasHeld;
        var kept = 0;
        for (var i = 0; i < _transitionCount; i++)
        {
            if (_transitions[i].IsDown != held)
            {
                held = _transitions[i].IsDown;
                _transitions[kept++] = _transitions[i];
            }
        }

        _transitionCount = kept;
        if (held != PointerHeld)
        {
            AddPointerTransition(PointerHeld, PointerPosition);
        }

        for (var i = 0; i < _transitionCount; i++)
        {
            PointerPressed |= _transitions[i].IsDown;
            PointerReleased |= !_transitions[i].IsDown;
        }

        PointerDelta = firstFrame ? Vector2.Zero : PointerPosition - _previousPosition;
        FocusLost = !firstFrame && _hadFocus && !HasFocus;
    }
}
