using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input driven by code: tests and the autoplayer press, drag and type through the same snapshot a real window fills.
/// Pointer and held keys stay as set; pointer downs and ups (in order, however many), key presses, characters and wheel
/// steps are delivered on the next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly List<TextInputEvent> _typing = [];
    private readonly HashSet<KeyCode> _keysHeld = [];
    private readonly List<PointerTransition> _transitions = [];
    private Vector2 _position;
    private bool _held;
    private float _scroll;
    private bool _focused = true;

    public Vector2 WindowSize { get; set; } = new(1920, 1080);

    public Vector2 PointerPosition => _position;

    public void MoveTo(Vector2 position) => _position = position;

    public void PointerDown(Vector2 position)
    {
        _position = position;
        PointerDown();
    }

    public void PointerDown()
    {
        if (!_held)
        {
            _held = true;
            _transitions.Add(new PointerTransition(true, _position));
        }
    }

    public void PointerUp()
    {
        if (_held)
        {
            _held = false;
            _transitions.Add(new PointerTransition(false, _position));
        }
    }

    /// <summary>A press and release within one frame, like a touchpad tap; a press still held is released first.</summary>
    public void Tap(Vector2 position)
    {
        PointerUp();
        PointerDown(position);
        PointerUp();
    }

    /// <summary>Key presses and typed text reach the snapshot in the order they were made.</summary>
    public void PressKey(KeyCode key) => _typing.Add(new TextInputEvent(key, '\0'));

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
            _typing.Add(new TextInputEvent(KeyCode.None, character));
        }
    }

    public void Scroll(float delta) => _scroll += delta;

    public void SetFocus(bool focused) => _focused = focused;

    public void Poll(InputState state)
    {
        state.WindowSize = WindowSize;
        state.SetPointer(_position, _held);
        foreach (var transition in _transitions)
        {
            state.AddPointerTransition(transition.IsDown, transition.Position);
        }

        _transitions.Clear();
        foreach (var key in AllKeys)
        {
            state.SetKeyHeld(key, _keysHeld.Contains(key));
        }

        foreach (var typed in _typing)
        {
            if (typed.IsCharacter)
            {
                state.AddCharacter(typed.Character);
            }
            else
            {
                state.PressKey(typed.Key);
                state.SetKeyHeld(typed.Key, true);
            }
        }

        _typing.Clear();
        state.AddScroll(_scroll);
        _scroll = 0f;
        state.SetFocus(_focused);
    }
}
