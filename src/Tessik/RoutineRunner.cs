using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace Tessik;

/// <summary>
/// The one host of every routine of the program. Routines run on this component, not on the one that asked, so a
/// routine outlives the object that started it; owners stop their own routines when they are destroyed.
/// </summary>
public sealed class RoutineRunner : Behaviour
{
    private static readonly HostSlot<RoutineRunner> Live = new();

    /// <summary>Registers this component as the runner, or removes its object when one is already registered.</summary>
    public void Init()
    {
        if (Live.Value is { } other && other.Exists() && other != this)
        {
            Log.Error("RoutineRunner: There is already an instance of RoutineRunner!");
            Destroy(GameObject);
            return;
        }

        Live.Value = this;
    }

    /// <summary>Starts a routine on the runner; it runs at once up to its first wait. Null when no runner is alive.</summary>
    public static Coroutine? StartRoutine(IEnumerator routine)
    {
        var runner = Live.Value;
        return runner.Exists() && runner.CanRunRoutines ? runner.StartCoroutine(routine) : null;
    }

    public static ManagedRoutine StartManagedRoutine(IEnumerator routine) => new(routine);

    /// <summary>A handle of the runner with nothing running on it, for <see cref="RestartRoutine"/>; null when no runner is alive.</summary>
    public static Coroutine? CreateHandle()
    {
        var runner = Live.Value;
        return runner.Exists() ? runner.GameObject.Scene.Routines.CreateHandle(runner) : null;
    }

    /// <summary>
    /// Starts a routine on the runner again on a handle its caller keeps, stopping what ran on it, without a new
    /// handle (see <see cref="RoutineScheduler.Restart"/>). Nothing starts when no runner is alive.
    /// </summary>
    public static void RestartRoutine(ref Coroutine? handle, IEnumerator routine)
    {
        var runner = Live.Value;
        if (runner.Exists() && runner.CanRunRoutines)
        {
            runner.RestartCoroutine(ref handle, routine);
        }
    }

    public static void StopRoutine(Coroutine? handle)
    {
        var runner = Live.Value;
        if (runner.Exists() && handle is not null)
        {
            runner.StopCoroutine(handle);
        }
    }

    protected override void OnDestroy()
    {
        if (Live.Value == this)
        {
            Live.Value = null;
        }
    }
}
