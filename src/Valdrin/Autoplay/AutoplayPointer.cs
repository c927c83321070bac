using System.Numerics;
using Engine.Input;

namespace Valdrin.Autoplay;

/// <summary>
/// The autoplayer's hand on the mouse: taps and drags made of presses, moves and releases, one step per frame, fed
/// into the same input source a window fills.
/// </summary>
public sealed class AutoplayPointer
{
    private readonly ScriptedInputSource _input;
    private Vector2 _from;
    private Vector2 _to;
    private int _frames;
    private int _step = -1;

    public AutoplayPointer(ScriptedInputSource input) => _input = input;

    public bool IsBusy => _step >= 0;

    public int Taps { get; private set; }

    /// <summary>Press at a point and release it on the next frame.</summary>
    public void Tap(Vector2 screen) => Begin(screen, screen, 1);

    /// <summary>Press at one point, move to the other over <paramref name="frames"/> frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames) => Begin(from, to, Math.Max(1, frames));

    /// <summary>Advances the gesture by one frame; called once per frame before the input is read.</summary>
    public void Step()
    {
        if (_step < 0)
        {
            return;
        }

        if (_step == 0)
        {
            _input.PointerDown(_from);
            Taps++;
        }
        else if (_step < _frames)
        {
            _input.MoveTo(Vector2.Lerp(_from, _to, _step / (float)_frames));
        }
        else
        {
            _input.MoveTo(_to);
            _input.PointerUp();
            _step = -1;
            return;
        }

        _step++;
    }

    /// <summary>Lets go at once, wherever the pointer is (a run ended mid-gesture).</summary>
    public void Cancel()
    {
        if (_step >= 0)
        {
            _input.PointerUp();
            _step = -1;
        }
    }

    private void Begin(Vector2 from, Vector2 to, int frames)
    {
        Cancel();
        _from = from;
        _to = to;
        _frames = frames;
        _step = 0;
    }
}
