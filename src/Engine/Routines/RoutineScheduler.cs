using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// Runs resumable routines. A routine yields <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, a <see cref="Coroutine"/> or a nested
/// <see cref="IEnumerator"/>. Starting runs the body at once up to its first wait. A routine that waits for
/// another goes on, within the same frame, as soon as the other one finishes or is stopped; stopping a routine
/// never stops the one it waits for.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly TimeState _time;
    private readonly List<Coroutine> _active = [];
    private readonly Coroutine _vacated;
    private int _finished;

    internal RoutineScheduler(TimeState time)
    {
        _time = time;

        // Takes the place in the list of a finished handle restarted before the list was compacted.
        _vacated = new Coroutine(Array.Empty<object>().GetEnumerator(), null, this) { IsDone = true };
    }

    public int ActiveCount => _active.Count - _finished;

    public Coroutine Start(IEnumerator routine, Behaviour? owner = null)
    {
        var coroutine = new Coroutine(routine, owner, this);
        Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    /// <summary>
    /// A handle with nothing running on it, for <see cref="Restart"/> to run routines on later: an owner that makes
    /// it ahead (a pooled object while it waits in its pool) allocates nothing on its first start either.
    /// </summary>
    public Coroutine CreateHandle(Behaviour? owner = null) => new(_vacated.Enumerator!, owner, this) { IsDone = true };

    /// <summary>
    /// Starts <paramref name="routine"/> again on <paramref name="handle"/>, stopping what ran on it, instead of on a
    /// new handle: for an owner that plays one routine over and over and keeps the handle to itself (anyone else
    /// still holding it sees it running again). A handle of another owner, or none, is replaced by a new one. The
    /// handle is stored before the body first runs, so a body that restarts its own routine finds it; like
    /// <see cref="Start"/> it runs at once up to its first wait and joins the end of the list.
    /// </summary>
    public void Restart(ref Coroutine? handle, IEnumerator routine, Behaviour? owner = null)
    {
        var coroutine = handle;
        if (coroutine is not null)
        {
            coroutine.Scheduler.Stop(coroutine);
        }

        // A waiter of the old run may have restarted the handle while it was stopped: that run keeps it.
        if (coroutine is null || coroutine.Scheduler != this || coroutine.Owner != owner || !coroutine.IsDone)
        {
            coroutine = new Coroutine(routine, owner, this);
        }
        else
        {
            if (coroutine.IsListed)
            {
                // Its old place must not shift the list while the routine pass may be walking it.
                _active[_active.IndexOf(coroutine)] = _vacated;
            }

            coroutine.Generation++;
            coroutine.IsDone = false;
            coroutine.Enumerator = routine;
            coroutine.Wait = RoutineWait.NextFrame;
            coroutine.ResumeAt = 0d;
            coroutine.Condition = null;
            coroutine.Awaited = null;
            coroutine.NextWaiter = null;
            coroutine.LastStepFrame = -1;
        }

        handle = coroutine;
        Add(coroutine);
        Step(coroutine);
    }

    public void Stop(Coroutine coroutine)
    {
        if (coroutine.IsDone)
        {
            return;
        }

        Unlink(coroutine);
        Finish(coroutine);
    }

    public void StopAllOwnedBy(Behaviour owner)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var coroutine = _active[i];
            if (!coroutine.IsDone && coroutine.Owner == owner)
            {
                Stop(coroutine);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var coroutine = _active[i];
            if (coroutine.IsDone || coroutine.LastStepFrame == _time.FrameStamp || !IsReady(coroutine))
            {
                continue;
            }

            Step(coroutine);
        }

        Compact();
    }

    private bool IsReady(Coroutine coroutine)
    {
        switch (coroutine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.GameSeconds:
                return _time.GameTime >= coroutine.ResumeAt;
            case RoutineWait.RealSeconds:
                return _time.UnscaledTime >= coroutine.ResumeAt;
            case RoutineWait.Condition:
                try
                {
                    return coroutine.Condition!();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                    Stop(coroutine);
                    return false;
                }

            default:
                return false;
        }
    }

    private void Add(Coroutine coroutine)
    {
        coroutine.IsListed = true;
        _active.Add(coroutine);
    }

    private void Step(Coroutine coroutine)
    {
        var generation = coroutine.Generation;
        while (!coroutine.IsDone)
        {
            bool moved;
            try
            {
                moved = coroutine.Enumerator!.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                moved = false;
            }

            if (coroutine.IsDone || coroutine.Generation != generation)
            {
                // Stopped, or stopped and restarted, from inside its own body.
                return;
            }

            if (!moved)
            {
                Finish(coroutine);
                return;
            }

            coroutine.LastStepFrame = _time.FrameStamp;
            if (Await(coroutine, coroutine.Enumerator!.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine may go on at once.</summary>
    private bool Await(Coroutine coroutine, object? yielded)
    {
        switch (yielded)
        {
            case null:
                coroutine.Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds wait:
                coroutine.Wait = RoutineWait.GameSeconds;
                coroutine.ResumeAt = _time.GameTime + wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                coroutine.Wait = RoutineWait.RealSeconds;
                coroutine.ResumeAt = _time.UnscaledTime + wait.Seconds;
                return true;
            case WaitUntil wait:
                coroutine.Wait = RoutineWait.Condition;
                coroutine.Condition = wait.Condition;
                return true;
            case Coroutine other:
                return WaitFor(coroutine, other);
            case IEnumerator nested:
                return WaitFor(coroutine, Start(nested, coroutine.Owner));
            default:
                coroutine.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private static bool WaitFor(Coroutine waiter, Coroutine other)
    {
        if (other.IsDone)
        {
            return false;
        }

        waiter.Wait = RoutineWait.Routine;
        waiter.Awaited = other;
        waiter.NextWaiter = other.FirstWaiter;
        other.FirstWaiter = waiter;
        return true;
    }

    private static void Unlink(Coroutine coroutine)
    {
        var awaited = coroutine.Awaited;
        if (awaited is null)
        {
            return;
        }

        if (awaited.FirstWaiter == coroutine)
        {
            awaited.FirstWaiter = coroutine.NextWaiter;
        }
        else
        {
            for (var w = awaited.FirstWaiter; w is not null; w = w.NextWaiter)
            {
                if (w.NextWaiter == coroutine)
                {
                    w.NextWaiter = coroutine.NextWaiter;
                    break;
                }
            }
        }

        coroutine.Awaited = null;
        coroutine.NextWaiter = null;
    }

    private void Finish(Coroutine coroutine)
    {
        coroutine.IsDone = true;
        coroutine.Enumerator = null;
        coroutine.Condition = null;
        _finished++;

        var waiter = coroutine.FirstWaiter;
        coroutine.FirstWaiter = null;
        while (waiter is not null)
        {
            var next = waiter.NextWaiter;
            waiter.NextWaiter = null;
            waiter.Awaited = null;
            if (!waiter.IsDone)
            {
                Step(waiter);
            }

            waiter = next;
        }
    }

    private void Compact()
    {
        if (_finished == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var coroutine = _active[i];
            if (coroutine.IsDone)
            {
                coroutine.IsListed = false;
                continue;
            }

            _active[kept++] = coroutine;
        }

        _active.RemoveRange(kept, _active.Count - kept);
        _finished = 0;
    }
}
