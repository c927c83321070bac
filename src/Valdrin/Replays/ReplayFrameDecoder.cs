/*
 * Parses the "f" lines that ReplayFrameEncoder writes: a letter names each field and its values
 * follow. Because a line holds only differences, TryApply must get the lines in order with the
 * same InputFrame, which must start from the encoder's starting values, such as its baseline
 * window size. The Try helpers share one index into the tokens and move it past what they read.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Replay;

namespace Valdrin.Replays;

/// <summary>Reads a frame line back into the running frame, which carries everything that did not change.</summary>
public static class ReplayFrameDecoder
{
    /// <summary>False when the line is not a well-formed frame line; the frame may then be half written.</summary>
    public static bool TryApply(string line, InputFrame frame)
    {
        // Presses and text belong to a single frame, so the previous line's are dropped even if
        // this line is then refused; held keys, position and the like stay.
        frame.ClearEvents();
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0 || tokens[0] != "f")
        {
            return false;
        }

        var i = 1;
        // Every pass starts at a field letter, as the guards consume the values. "f t 0.02 d 10
        // 20" sets the frame time to 0.02, then adds a press at (10, 20).
        while (i < tokens.Length)
        {
            var token = tokens[i++];
            switch (token)
            {
                // The guard does the parsing. If it fails, no other case matches the same letter,
                // so the line falls to default and is refused. A frame time of zero passes, a
                // negative one does not.
                case "t" when TryFloat(tokens, ref i, out var frameTime) && frameTime >= 0f:
                    frame.FrameTime = frameTime;
                    break;
                case "w" when TryVector(tokens, ref i, out var size):
                    frame.WindowSize = size;
                    break;
                case "p" when TryVector(tokens, ref i, out var position):
                    frame.PointerPosition = position;
                    break;
                case "h" when TryFlag(tokens, ref i, out var held):
                    frame.PointerHeld = held;
                    break;
                case "i" when TryInt(tokens, ref i, out var id):
                    frame.PointerId = id;
                    break;
                case "F" when TryFlag(tokens, ref i, out var focus):
                    frame.HasFocus = focus;
                    break;
                // Added in line order, so a press and release within one frame keep their
                // sequence.
                case "d" or "u" when TryVector(tokens, ref i, out var at):
                    frame.AddTransition(new PointerTransition(token == "d", at));
                    break;
                // Lower case is a key event in this frame; upper case K below changes whether a
                // key is held from here on.
                case "k" when TryInt(tokens, ref i, out var key) && IsKey(key):
                    frame.AddTextEvent(new TextInputEvent((KeyCode)key, '\0'));
                    break;
                // Characters are stored as numbers, so "c 65" is 'A'. Zero is refused because '\0'
                // is what the key events above carry in place of a character.
                case "c" when TryInt(tokens, ref i, out var character) && character is > 0 and <= char.MaxValue:
                    frame.AddTextEvent(new TextInputEvent(KeyCode.None, (char)character));
                    break;
                // The key is checked before the flag is read, and both before the frame is
                // changed: "K 5 1" holds key 5.
                case "K" when TryInt(tokens, ref i, out var heldKey) && IsKey(heldKey) && TryFlag(tokens, ref i, out var keyHeld):
                    frame.SetKeyHeld((KeyCode)heldKey, keyHeld);
                    break;
                case "s" when TryFloat(tokens, ref i, out var scroll):
                    frame.Scroll = scroll;
                    break;
                default:
                    // Fields read before the bad one have already been applied.
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The same bound as the encoder's loop over held keys.
    /// </summary>
    private static bool IsKey(int key) => key >= 0 && key < InputFrame.KeyCount;

    private static bool TryFloat(string[] tokens, ref int i, out float value)
    {
        value = 0f;
        // Invariant culture reads "0.5" alike on every machine. NaN and infinity parse but are
        // refused, and the index moves on even when parsing fails.
        return i < tokens.Length && float.TryParse(tokens[i++], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    private static bool TryInt(string[] tokens, ref int i, out int value)
    {
        value = 0;
        // A leading minus is accepted, so callers that need a range check it themselves.
        return i < tokens.Length && int.TryParse(tokens[i++], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private static bool TryFlag(string[] tokens, ref int i, out bool value)
    {
        value = false;
        // Only the exact tokens 0 and 1 count, and the index moves only on success.
        if (i >= tokens.Length || tokens[i] is not ("0" or "1"))
        {
            return false;
        }

        value = tokens[i++] == "1";
        return true;
    }

    private static bool TryVector(string[] tokens, ref int i, out Vector2 value)
    {
        value = default;
        // X comes before Y; if either is missing or malformed, the result stays (0, 0).
        if (!TryFloat(tokens, ref i, out var x) || !TryFloat(tokens, ref i, out var y))
        {
            return false;
        }

        value = new Vector2(x, y);
        return true;
    }
}
