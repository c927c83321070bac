using System.Collections;
using Engine.Routines;

namespace Tessik;

/// <summary>
/// A routine on the runner that its owner plays over and over on one handle and one body, so that starting it
/// again allocates nothing (an iterator method makes a new iterator and a new handle on every start). The body is a
/// step method of the owner written as a small state machine: it reads <see cref="State"/> (0 on every start) and
/// sets it, sets <see cref="Wait"/> to what to wait for and returns false at the end. A body that, through some
/// callback, restarts its own routine must touch the routine no more in that step.
/// </summary>
public sealed class RestartableRoutine : IEnumerator
{
    private readonly Func<RestartableRoutine, bool> _step;
    private Coroutine? _handle;

    public RestartableRoutine(Func<RestartableRoutine, bool> step) => _step = step;

    public bool IsRunning => _handle is { IsDone: false };

    /// <summary>Where the body goes on at its next step; 0 at the start.</summary>
    public int State { get; set; }

    /// <summary>What the body waits for after this step, as a routine yields it.</summary>
    public object? Wait { get; set; }

    object? IEnumerator.Current => Wait;

    /// <summary>Makes the handle ahead (while loading, say), so that the first start allocates nothing either.</summary>
    public void Prepare() => _handle ??= RoutineRunner.CreateHandle();

    /// <summary>Stops the routine if it runs and starts it from the beginning; it runs at once up to its first wait.</summary>
    public void Restart()
    {
        State = 0;
        Wait = null;
        RoutineRunner.RestartRoutine(ref _handle, this);
    }

    public void Stop()
    {
        if (IsRunning)
        {
            RoutineRunner.StopRoutine(_handle);
        }
    }

    bool IEnumerator.MoveNext() => _step(this);

    void IEnumerator.Reset()
    {
        State = 0;
        Wait = null;
    }
}
