using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input driven by code: tests and the autoplayer press, drag and type through the same snapshot a real window fills.
/// Pointer and held keys stay as set; presses, characters and wheel steps are delivered on the next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly List<KeyCode> _keyPresses = [];
    private readonly HashSet<KeyCode> _keysHeld = [];
    private readonly List<char> _characters = [];
    private Vector2 _position;
    private bool _held;
    private bool _tapPending;
    private float _scroll;
    private bool _focused = true;

    public Vector2 WindowSize { get; set; } = new(1920, 1080);

    public Vector2 PointerPosition => _position;

    public void MoveTo(Vector2 position) => _position = position;

    public void PointerDown(Vector2 position)
    {
        _position = position;
        _held = true;
    }

    public void PointerDown() => _held = true;

    public void PointerUp() => _held = false;

    /// <summary>A press and release seen within one frame (faster than a real button, handy in tests).</summary>
    public void Tap(Vector2 position)
    {
        _position = position;
        _tapPending = true;
    }

    public void PressKey(KeyCode key) => _keyPresses.Add(key);

    public void HoldKey(KeyCode key, bool held)
    {
        if (held)
        {
            _keysHeld.Add(key);
        }
        else
        {
            _keysHeld.Remove(key);
        }
    }

    public void Type(string text)
    {
        foreach (var character in text)
        {
            _characters.Add(character);
        }
    }

    public void Scroll(float delta) => _scroll += delta;

    public void SetFocus(bool focused) => _focused = focused;

    public void Poll(InputState state)
    {
        state.WindowSize = WindowSize;
        state.SetPointer(_position, _held);
        if (_tapPending && !_held)
        {
            state.MarkPointerPressed();
            state.MarkPointerReleased();
        }

        _tapPending = false;
        foreach (var key in AllKeys)
        {
            state.SetKeyHeld(key, _keysHeld.Contains(key));
        }

        foreach (var key in _keyPresses)
        {
            state.PressKey(key);
            state.SetKeyHeld(key, true);
        }

        _keyPresses.Clear();
        foreach (var character in _characters)
        {
            state.AddCharacter(character);
        }

        _characters.Clear();
        state.AddScroll(_scroll);
        _scroll = 0f;
        state.SetFocus(_focused);
    }
}
