using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// Merges the button's raw presses and releases (every one, in order, but read a moment after raylib read its own, so
/// the last may be one raylib shows only next frame) with raylib's per-frame state (at most one edge). Each frame the
/// longest run of raw events that leaves the button as raylib has it is reported; what the run holds beyond raylib's
/// edge are clicks raylib lost. An edge after the run waits for the next frame. Without raw events, raylib's edge is
/// reported alone.
/// </summary>
public sealed class RawButtonReconciler
{
    // Far more than a frame can hold; should it fill, the oldest go first.
    private readonly bool[] _pending = new bool[32];
    private int _count;

    /// <summary>A raw press (true) or release (false), in the order they happened.</summary>
    public void AddRaw(bool isDown)
    {
        if (_count == _pending.Length)
        {
            Array.Copy(_pending, 1, _pending, 0, _count - 1);
            _count--;
        }

        _pending[_count++] = isDown;
    }

    /// <summary>Forgets raw events not meant for the window (the pointer was outside it or over another window).</summary>
    public void Clear() => _count = 0;

    /// <summary>Writes this frame's downs and ups into the state, given raylib's edges and its current button state.</summary>
    public void Report(InputState state, bool pressed, bool released, bool held, Vector2 position)
    {
        var before = pressed ? false : released || held;
        // The run ends at the last raw event that leaves the button as raylib has it now.
        var runEnd = 0;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_pending[i] == held)
            {
                runEnd = i + 1;
                break;
            }
        }

        if (runEnd == 0)
        {
            if (before != held)
            {
                state.AddPointerTransition(held, position);
            }
        }
        else
        {
            // A repeat of the state the button is in is left over from a frame raylib disagreed with, or comes from
            // a second device; it is no edge.
            var current = before;
            for (var i = 0; i < runEnd; i++)
            {
                if (_pending[i] != current)
                {
                    current = _pending[i];
                    state.AddPointerTransition(current, position);
                }
            }
        }

        // Everything after the run is the opposite of raylib's state: one edge raylib has yet to show, then repeats.
        _pending[0] = !held;
        _count = runEnd < _count ? 1 : 0;
    }
}
