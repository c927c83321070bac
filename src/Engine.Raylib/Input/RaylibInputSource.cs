using System.Numerics;
using Engine.Input;
using Raylib_cs;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse, keyboard, wheel and focus once per frame. Key presses and characters come from the
/// native queues, so taps shorter than a frame are not lost; editing keys also repeat while held. The mouse button
/// has no such queue: a click shorter than a frame never reaches raylib's button state, so it is read from the
/// gesture recogniser instead.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private static readonly (KeyboardKey Native, KeyCode Key)[] Keys = BuildKeys();

    public void Poll(InputState state)
    {
        state.WindowSize = new Vector2(RaylibCs.GetScreenWidth(), RaylibCs.GetScreenHeight());
        var touching = RaylibCs.GetTouchPointCount() > 0;
        var position = touching ? RaylibCs.GetTouchPosition(0) : RaylibCs.GetMousePosition();
        state.PointerId = touching ? RaylibCs.GetTouchPointId(0) : 0;
        state.SetPointer(position, touching || RaylibCs.IsMouseButtonDown(MouseButton.Left));
        // Raylib keeps only the button's latest state between frames, so it shows at most one edge; an up ends a
        // press of an earlier frame and so comes before a down. The input system adds the edge of a touch.
        var released = RaylibCs.IsMouseButtonReleased(MouseButton.Left);
        if (released)
        {
            state.AddPointerTransition(false, position);
        }

        var pressed = RaylibCs.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            state.AddPointerTransition(true, position);
        }
        else if (!released && !state.PointerHeld && IsFreshTap())
        {
            // Down and up again between two frames: the button state never shows it, but the gesture
            // recogniser saw the down (it runs on the native event) and no up has cleared it yet.
            state.AddPointerTransition(true, position);
            state.AddPointerTransition(false, position);
        }

        for (var native = RaylibCs.GetKeyPressed(); native != 0; native = RaylibCs.GetKeyPressed())
        {
            if (Map((KeyboardKey)native) is var key && key != KeyCode.None)
            {
                state.PressKey(key);
            }
        }

        foreach (var native in Repeating)
        {
            if (RaylibCs.IsKeyPressedRepeat(native))
            {
                state.PressKey(Map(native));
            }
        }

        foreach (var (native, key) in Keys)
        {
            state.SetKeyHeld(key, RaylibCs.IsKeyDown(native) || state.GetKeyDown(key));
        }

        for (var codepoint = RaylibCs.GetCharPressed(); codepoint != 0; codepoint = RaylibCs.GetCharPressed())
        {
            if (codepoint <= char.MaxValue)
            {
                state.AddCharacter((char)codepoint);
            }
        }

        state.AddScroll(RaylibCs.GetMouseWheelMove());
        state.SetFocus(RaylibCs.IsWindowFocused());
    }

    /// <summary>A tap gesture lasts only the frame whose events held its down; later frames turn it into a hold.</summary>
    private static bool IsFreshTap()
    {
        var gesture = RaylibCs.GetGestureDetected();
        return gesture is Gesture.Tap or Gesture.DoubleTap;
    }

    private static KeyCode Map(KeyboardKey native)
    {
        foreach (var (candidate, key) in Keys)
        {
            if (candidate == native)
            {
                return key;
            }
        }

        return KeyCode.None;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
        };
        for (var i = 0; i < 12; i++)
        {
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        return [.. keys];
    }
}
