using System.Numerics;
using Engine.Input;
using Engine.Replay;

namespace Valdrin.Replays;

/// <summary>
/// Turns input frames into lines: a frame writes only what changed since the one before and what happened in it,
/// and a stretch of frames where nothing did is one "= N" line. Allocates nothing per frame.
/// </summary>
public sealed class ReplayFrameEncoder
{
    /// <summary>The window size every recording's first frame is written against (and read back from).</summary>
    public static readonly Vector2 BaselineWindowSize = new(1920, 1080);

    private readonly bool[] _keysHeld = new bool[InputFrame.KeyCount];
    private readonly ReplayLine _line = new();
    private float _frameTime;
    private Vector2 _windowSize = BaselineWindowSize;
    private Vector2 _position;
    private bool _held;
    private int _pointerId;
    private bool _focus = true;
    private int _quietFrames;

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Adds the frame; what is ready to be written (an ended quiet stretch, the frame's line) goes to <paramref name="output"/>.</summary>
    public void Write(InputFrame frame, ReplayLine output)
    {
        Frames++;

        // Most frames of a run change nothing: they only count, before any text is made.
        if (frame.HasNoEvents && frame.FrameTime == _frameTime && frame.PointerPosition == _position && frame.PointerHeld == _held
            && frame.WindowSize == _windowSize && frame.HasFocus == _focus && frame.PointerId == _pointerId && frame.KeysHeld.SequenceEqual(_keysHeld))
        {
            _quietFrames++;
            return;
        }

        _line.Clear();
        _line.Append('f');
        var changed = false;
        if (frame.FrameTime != _frameTime)
        {
            _frameTime = frame.FrameTime;
            _line.Append(" t ").Append(_frameTime);
            changed = true;
        }

        if (frame.WindowSize != _windowSize)
        {
            _windowSize = frame.WindowSize;
            _line.Append(" w ").Append(_windowSize.X).Append(' ').Append(_windowSize.Y);
            changed = true;
        }

        if (frame.PointerPosition != _position)
        {
            _position = frame.PointerPosition;
            _line.Append(" p ").Append(_position.X).Append(' ').Append(_position.Y);
            changed = true;
        }

        if (frame.PointerHeld != _held)
        {
            _held = frame.PointerHeld;
            _line.Append(" h ").Append(_held ? '1' : '0');
            changed = true;
        }

        if (frame.PointerId != _pointerId)
        {
            _pointerId = frame.PointerId;
            _line.Append(" i ").Append(_pointerId);
            changed = true;
        }

        if (frame.HasFocus != _focus)
        {
            _focus = frame.HasFocus;
            _line.Append(" F ").Append(_focus ? '1' : '0');
            changed = true;
        }

        foreach (var transition in frame.Transitions)
        {
            _line.Append(transition.IsDown ? " d " : " u ").Append(transition.Position.X).Append(' ').Append(transition.Position.Y);
            changed = true;
        }

        foreach (var textEvent in frame.TextEvents)
        {
            _line.Append(textEvent.IsCharacter ? " c " : " k ").Append(textEvent.IsCharacter ? textEvent.Character : (int)textEvent.Key);
            changed = true;
        }

        if (!frame.KeysHeld.SequenceEqual(_keysHeld))
        {
            for (var key = 0; key < _keysHeld.Length; key++)
            {
                if (frame.KeysHeld[key] != _keysHeld[key])
                {
                    _keysHeld[key] = frame.KeysHeld[key];
                    _line.Append(" K ").Append(key).Append(' ').Append(_keysHeld[key] ? '1' : '0');
                    changed = true;
                }
            }
        }

        if (frame.Scroll != 0f)
        {
            _line.Append(" s ").Append(frame.Scroll);
            changed = true;
        }

        if (!changed)
        {
            _quietFrames++;
            return;
        }

        EndQuietStretch(output);
        output.Append(_line.Text).Append('\n');
    }

    /// <summary>Writes the quiet stretch under way, before a line that must come after it.</summary>
    public void EndQuietStretch(ReplayLine output)
    {
        if (_quietFrames == 0)
        {
            return;
        }

        output.Append("= ").Append(_quietFrames).Append('\n');
        _quietFrames = 0;
    }
}
