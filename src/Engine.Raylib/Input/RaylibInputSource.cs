using System.Numerics;
using Engine.Input;
using Engine.Raylib.Input.X11;
using Raylib_cs;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse, keyboard, wheel and focus once per frame. Key presses and characters come from the
/// native queues, so taps shorter than a frame are not lost; editing keys also repeat while held. The mouse button
/// has no such queue: a click shorter than a frame never reaches raylib's button state, so on X11 the button's raw
/// events are heard on a connection of our own and merged with raylib's edges.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private static readonly (KeyboardKey Native, KeyCode Key)[] Keys = BuildKeys();

    private readonly RawButtonReconciler _buttons = new();
    private readonly List<char> _characters = [];

    // Lives as long as the process: the host never disposes input sources, and the connection closes at exit.
    private X11ButtonListener? _listener;
    private bool _listenerOpened;

    public void Poll(InputState state)
    {
        state.WindowSize = new Vector2(RaylibCs.GetScreenWidth(), RaylibCs.GetScreenHeight());
        var touching = RaylibCs.GetTouchPointCount() > 0;
        var position = touching ? RaylibCs.GetTouchPosition(0) : RaylibCs.GetMousePosition();
        state.PointerId = touching ? RaylibCs.GetTouchPointId(0) : 0;
        var held = touching || RaylibCs.IsMouseButtonDown(MouseButton.Left);
        state.SetPointer(position, held);
        ReadRawButtons(position, state.WindowSize);
        _buttons.Report(
            state,
            RaylibCs.IsMouseButtonPressed(MouseButton.Left),
            RaylibCs.IsMouseButtonReleased(MouseButton.Left),
            held,
            position);

        // Raylib queues keys and characters apart; a printing key's press is taken to bring the next character, so
        // "Return, then typing" inside one frame reaches a text field in that order.
        _characters.Clear();
        for (var codepoint = RaylibCs.GetCharPressed(); codepoint != 0; codepoint = RaylibCs.GetCharPressed())
        {
            if (codepoint <= char.MaxValue)
            {
                _characters.Add((char)codepoint);
            }
        }

        var nextCharacter = 0;
        for (var native = RaylibCs.GetKeyPressed(); native != 0; native = RaylibCs.GetKeyPressed())
        {
            if (Map((KeyboardKey)native) is var key && key != KeyCode.None)
            {
                state.PressKey(key);
            }

            if (Prints((KeyboardKey)native) && nextCharacter < _characters.Count)
            {
                state.AddCharacter(_characters[nextCharacter++]);
            }
        }

        for (; nextCharacter < _characters.Count; nextCharacter++)
        {
            state.AddCharacter(_characters[nextCharacter]);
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

        state.AddScroll(RaylibCs.GetMouseWheelMove());
        state.SetFocus(RaylibCs.IsWindowFocused());
    }

    /// <summary>
    /// Raw events come from every window on the screen: they count only while the pointer is over this window, and
    /// those of a click elsewhere are dropped.
    /// </summary>
    private void ReadRawButtons(Vector2 position, Vector2 windowSize)
    {
        if (!_listenerOpened)
        {
            // Opened on the first frame rather than at construction, so making the source needs no display.
            _listenerOpened = true;
            _listener = X11ButtonListener.TryOpen();
        }

        if (_listener is null)
        {
            return;
        }

        var overWindow = position.X >= 0 && position.Y >= 0 && position.X < windowSize.X && position.Y < windowSize.Y
            && RaylibCs.IsCursorOnScreen();
        while (_listener.TryRead(out var isDown))
        {
            if (overWindow)
            {
                _buttons.AddRaw(isDown);
            }
        }

        if (!overWindow)
        {
            _buttons.Clear();
        }
    }

    /// <summary>Keys that type a character on a US layout: space, punctuation, digits, letters and the keypad's.</summary>
    private static bool Prints(KeyboardKey native) =>
        native is >= KeyboardKey.Space and <= KeyboardKey.Grave or >= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd or KeyboardKey.KpEqual;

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
