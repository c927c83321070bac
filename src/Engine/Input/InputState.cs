using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame, taken at the start of the frame. Sources write raw facts (pointer held, explicit press or
/// release, keys, characters); the input system derives edges and the drag delta from the previous frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly int[] _keyPresses = new int[KeyCount];
    private char[] _typed = new char[64];
    private int _typedCount;
    private bool _wasHeld;
    private Vector2 _previousPosition;

    /// <summary>Window size in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(1920, 1080);

    /// <summary>Window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>0 for the mouse, the touch id for a finger.</summary>
    public int PointerId { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls up (away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public bool GetKey(KeyCode key) => _keysHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => _keyPresses[(int)key] > 0;

    /// <summary>How often the key went down (or repeated) this frame; fast taps can land twice in one frame.</summary>
    public int GetKeyDownCount(KeyCode key) => _keyPresses[(int)key];

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    /// <summary>Reports a press the source saw this frame even if the button is already up again.</summary>
    public void MarkPointerPressed() => PointerPressed = true;

    public void MarkPointerReleased() => PointerReleased = true;

    /// <summary>A key went down this frame (or repeated while held).</summary>
    public void PressKey(KeyCode key) => _keyPresses[(int)key]++;

    public void SetKeyHeld(KeyCode key, bool held) => _keysHeld[(int)key] = held;

    public void AddCharacter(char character)
    {
        if (_typedCount == _typed.Length)
        {
            Array.Resize(ref _typed, _typed.Length * 2);
        }

        _typed[_typedCount++] = character;
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void SetFocus(bool focused) => HasFocus = focused;

    internal void BeginFrame()
    {
        _wasHeld = PointerHeld;
        _previousPosition = PointerPosition;
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        _typedCount = 0;
        Array.Clear(_keyPresses);
    }

    internal void EndPoll(bool firstFrame)
    {
        if (PointerHeld && !_wasHeld)
        {
            PointerPressed = true;
        }
        else if (!PointerHeld && _wasHeld)
        {
            PointerReleased = true;
        }

        PointerDelta = firstFrame ? Vector2.Zero : PointerPosition - _previousPosition;
    }
}
