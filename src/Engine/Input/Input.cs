using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>Static view of the running host's input snapshot; idle (nothing pressed) when no input system is installed.</summary>
public static class Input
{
    private static readonly InputState Idle = new();

    public static InputState State => GameHost.Current?.Services.Get<InputSystem>()?.State ?? Idle;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector2 PointerDelta => State.PointerDelta;

    public static bool PointerHeld => State.PointerHeld;

    /// <summary>The primary button or first touch went down this frame.</summary>
    public static bool PointerPressed => State.PointerPressed;

    public static bool PointerReleased => State.PointerReleased;

    public static float ScrollDelta => State.ScrollDelta;

    public static bool HasFocus => State.HasFocus;

    public static bool FocusLost => State.FocusLost;

    public static ReadOnlySpan<char> TypedCharacters => State.TypedCharacters;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
}
