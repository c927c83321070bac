using System.Numerics;
using Engine.Input;

namespace Engine.Replay;

/// <summary>
/// What a source wrote into one frame's input snapshot, before the input system evened it out, and how long the
/// frame was. Reused frame after frame: capturing and applying allocate nothing once the arrays have grown.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private PointerTransition[] _transitions = new PointerTransition[8];
    private TextInputEvent[] _textEvents = new TextInputEvent[16];
    private int _transitionCount;
    private int _textEventCount;

    /// <summary>Unscaled seconds the frame took, as the frame loop used it.</summary>
    public float FrameTime { get; set; }

    public Vector2 WindowSize { get; set; } = new(1920, 1080);

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public int PointerId { get; set; }

    public float Scroll { get; set; }

    public bool HasFocus { get; set; } = true;

    public ReadOnlySpan<PointerTransition> Transitions => _transitions.AsSpan(0, _transitionCount);

    /// <summary>Key presses and typed characters, in the order they happened.</summary>
    public ReadOnlySpan<TextInputEvent> TextEvents => _textEvents.AsSpan(0, _textEventCount);

    public bool IsKeyHeld(KeyCode key) => _keysHeld[(int)key];

    /// <summary>Held or not, per key code: a recorder compares it whole before looking key by key.</summary>
    public ReadOnlySpan<bool> KeysHeld => _keysHeld;

    public void SetKeyHeld(KeyCode key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Nothing happened this frame: no downs, ups, presses, characters or wheel; held state stays.</summary>
    public bool HasNoEvents => _transitionCount == 0 && _textEventCount == 0 && Scroll == 0f;

    public void AddTransition(PointerTransition transition)
    {
        if (_transitionCount == _transitions.Length)
        {
            Array.Resize(ref _transitions, _transitions.Length * 2);
        }

        _transitions[_transitionCount++] = transition;
    }

    public void AddTextEvent(TextInputEvent textEvent)
    {
        if (_textEventCount == _textEvents.Length)
        {
            Array.Resize(ref _textEvents, _textEvents.Length * 2);
        }

        _textEvents[_textEventCount++] = textEvent;
    }

    /// <summary>Forgets this frame's events; the held state, pointer, window and focus carry over as they are.</summary>
    public void ClearEvents()
    {
        _transitionCount = 0;
        _textEventCount = 0;
        Scroll = 0f;
    }

    /// <summary>Takes what the source wrote into <paramref name="state"/> this frame (call between poll and evening out).</summary>
    public void Capture(InputState state, float frameTime)
    {
        ClearEvents();
        FrameTime = frameTime;
        WindowSize = state.WindowSize;
        PointerPosition = state.PointerPosition;
        PointerHeld = state.PointerHeld;
        PointerId = state.PointerId;
        Scroll = state.ScrollDelta;
        HasFocus = state.HasFocus;
        foreach (var transition in state.PointerTransitions)
        {
            AddTransition(transition);
        }

        foreach (var textEvent in state.TextEventsUncaptured)
        {
            AddTextEvent(textEvent);
        }

        state.KeysHeldUncaptured.CopyTo(_keysHeld);
    }

    /// <summary>Writes the frame into a snapshot as a source would, so the input system sees what it saw then.</summary>
    public void ApplyTo(InputState state)
    {
        state.WindowSize = WindowSize;
        state.PointerId = PointerId;
        state.SetPointer(PointerPosition, PointerHeld);
        foreach (var transition in Transitions)
        {
            state.AddPointerTransition(transition.IsDown, transition.Position);
        }

        foreach (var textEvent in TextEvents)
        {
            if (textEvent.IsCharacter)
            {
                state.AddCharacter(textEvent.Character);
            }
            else
            {
                state.PressKey(textEvent.Key);
            }
        }

        for (var key = 0; key < KeyCount; key++)
        {
            state.SetKeyHeld((KeyCode)key, _keysHeld[key]);
        }

        state.AddScroll(Scroll);
        state.SetFocus(HasFocus);
    }
}
