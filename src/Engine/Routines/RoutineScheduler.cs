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
    private int _finished;

    internal RoutineScheduler(TimeState time) => _time = time;

    public int ActiveCount => _active.Count - _finished;

    public Coroutine Start(IEnumerator routine, Behaviour? owner = null)
    {
        var coroutine = new Coroutine(routine, owner);
        _active.Add(coroutine);
        Step(coroutine);
        return coroutine;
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

    private void Step(Coroutine coroutine)
    {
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

            if (coroutine.IsDone)
            {
                // Stopped from inside its own body.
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

        _active.RemoveAll(static c => c.IsDone);
        _finished = 0;
    }
}
