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
        RootRoutine = RoutineRunner.StartRoutine(RootRoutineCor(routine));
    }

    public bool IsRunning { get; private set; }

    public Coroutine? RootRoutine { get; private set; }

    public Coroutine? ChildRoutine { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        if (RootRoutine is not null)
        {
            RoutineRunner.StopRoutine(RootRoutine);
            RootRoutine = null;
        }

        if (ChildRoutine is not null)
        {
            RoutineRunner.StopRoutine(ChildRoutine);
            ChildRoutine = null;
        }

        IsRunning = false;
    }

    private IEnumerator RootRoutineCor(IEnumerator routine)
    {
        IsRunning = true;
        ChildRoutine = RoutineRunner.StartRoutine(routine);
        yield return ChildRoutine;
        IsRunning = false;
    }
}
