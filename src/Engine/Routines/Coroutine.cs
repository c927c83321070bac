using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Handle of one running routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class Coroutine
{
    internal Coroutine(IEnumerator routine, Behaviour? owner, RoutineScheduler scheduler)
    {
        Enumerator = routine;
        Owner = owner;
        Scheduler = scheduler;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator? Enumerator { get; set; }

    internal Behaviour? Owner { get; }

    internal RoutineScheduler Scheduler { get; }

    internal RoutineWait Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>The routine this one waits for, when <see cref="Wait"/> is <see cref="RoutineWait.Routine"/>.</summary>
    internal Coroutine? Awaited { get; set; }

    internal Coroutine? FirstWaiter { get; set; }

    internal Coroutine? NextWaiter { get; set; }

    internal long LastStepFrame { get; set; } = -1;

    /// <summary>Counts restarts, so a step can tell that its own body restarted the handle under it.</summary>
    internal int Generation { get; set; }

    /// <summary>Still in the scheduler's list: finished routines stay there until the end of the routine pass.</summary>
    internal bool IsListed { get; set; }
}
