using System.Collections;
using Engine.Routines;

namespace Tessik;

/// <summary>
/// A handle around one routine that knows whether it still runs and stops it together with its wrapper.
/// Wait for <see cref="RootRoutine"/> to wait for the whole routine.
/// </summary>
public sealed class ManagedRoutine
{
    public ManagedRoutine(IEnumerator routine)
    {
        // The routine runs straight on the runner: a wrapping routine only to watch for its end would cost a second
        // handle and iterator on every start, and the handle already knows when it is done.
        RootRoutine = RoutineRunner.StartRoutine(routine);
        ChildRoutine = RootRoutine;
    }

    public bool IsRunning => RootRoutine is { IsDone: false };

    public Coroutine? RootRoutine { get; private set; }

    /// <summary>The wrapped routine's own handle; the same as <see cref="RootRoutine"/>.</summary>
    public Coroutine? ChildRoutine { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        RoutineRunner.StopRoutine(RootRoutine);
        RootRoutine = null;
        ChildRoutine = null;
    }
}
