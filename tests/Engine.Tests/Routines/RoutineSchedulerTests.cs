/*
 * Checks when coroutine bodies run, wait, stop and restart under the scene's routine scheduler. A
 * body runs inside `Start` or `Restart` up to its first yield, and each host step then resumes it
 * in the scheduler's pass. Most tests start small iterators from the bottom of the class and
 * compare the lines or counts they leave behind with the expected frame order. Handles matter too:
 * `Restart` takes one by reference and may reuse or replace it.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    [Fact]
    public void Starting_runs_the_body_up_to_the_first_wait_inside_the_call()
    {
        using var host = new HeadlessHost();
        var steps = new List<string>();
        var routine = host.Scene.Routines.Start(Steps(steps));
        Assert.Equal(["a"], steps);
        Assert.False(routine.IsDone);

        // The first step resumes after the first yield and adds "b"; the second runs off the end
        // of the body, which marks the routine done.
        host.Step();
        Assert.Equal(["a", "b"], steps);
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Game_time_waits_stop_while_paused_and_real_time_waits_do_not()
    {
        using var host = new HeadlessHost();
        var game = host.Scene.Routines.Start(Wait(new WaitForSeconds(0.5f)));
        var real = host.Scene.Routines.Start(Wait(new WaitForSecondsRealtime(0.5f)));
        // Set after both waits have begun, so the pause hits waits that are already running.
        host.Time.TimeScale = 0f;

        host.RunSeconds(1.0);
        Assert.False(game.IsDone);
        Assert.True(real.IsDone);

        host.Time.TimeScale = 1f;
        // The 0.6 seconds cover the whole 0.5 wait, as none of it passed during the pause.
        host.RunSeconds(0.6);
        Assert.True(game.IsDone);
    }

    [Fact]
    public void Waiter_goes_on_in_the_same_frame_the_awaited_routine_finishes()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        // A null wait lasts one frame, so the inner routine ends during the first step.
        var inner = routines.Start(Wait(null));
        long resumedAt = -1;
        routines.Start(WaitFor(inner, () => resumedAt = host.Time.FrameCount));

        host.Step();

        Assert.True(inner.IsDone);
        // The first frame is number 0, so the waiter resumed in that very frame; -1 would mean
        // that it never did.
        Assert.Equal(0, resumedAt);
    }

    [Fact]
    public void Stopping_a_waiter_leaves_the_awaited_routine_running_and_stopping_the_awaited_releases_waiters()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        var inner = routines.Start(Forever());
        var resumed = false;
        var waiter = routines.Start(WaitFor(inner, () => resumed = true));

        // Stopping goes one way: ending the waiter does not end the routine it waits for.
        routines.Stop(waiter);
        host.Step(3);
        Assert.False(inner.IsDone);
        Assert.False(resumed);

        var second = routines.Start(WaitFor(inner, () => resumed = true));
        routines.Stop(inner);
        // No step comes between, so `Stop` itself runs the waiter on to its end before returning.
        Assert.True(resumed);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Yielding_a_nested_enumerator_runs_it_to_the_end_first()
    {
        using var host = new HeadlessHost();
        var steps = new List<string>();
        var outer = host.Scene.Routines.Start(Outer(steps));
        // `Steps` yields twice, so five frames are more than the nested body and the rest of the
        // outer one need.
        host.Step(5);
        Assert.Equal(["outer", "a", "b", "after"], steps);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Routines_of_a_behaviour_stop_when_its_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        var routine = owner.StartCoroutine(Forever())!;
        owner.GameObject.SetActive(false);
        // Deactivating stops the routine at once, with no step needed.
        Assert.True(routine.IsDone);

        owner.GameObject.SetActive(true);
        var again = owner.StartCoroutine(Forever())!;
        EngineObject.Destroy(owner.GameObject);
        // For destruction the check comes after a frame, so the test does not claim that `Destroy`
        // stops the routine immediately.
        host.Step();
        Assert.True(again.IsDone);
    }

    [Fact]
    public void A_routine_started_during_the_routine_pass_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        var count = 0;
        routines.Start(StartOther(routines, () => count++));
        // The new ticker ticks once inside `Start`, giving 1; a count of 2 here would mean that
        // the running pass had resumed it as well.
        host.Step();
        Assert.Equal(1, count);
        host.Step();
        Assert.Equal(2, count);
    }

    [Fact]
    public void Restarting_stops_the_old_run_and_runs_the_new_one_on_the_same_handle_at_once()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        var steps = new List<string>();
        Coroutine? handle = null;
        // The handle is null at first, so this call creates one and stores it through the
        // reference.
        routines.Restart(ref handle, Tagged(steps, "a"));
        var first = handle!;
        host.Step();

        routines.Restart(ref handle, Tagged(steps, "b"));
        Assert.Same(first, handle);
        // "b0" appears without a step and no "a2" follows, so the old run ended and the new one
        // began inside the call.
        Assert.Equal(["a0", "a1", "b0"], steps);
        host.Step(2);
        Assert.Equal(["a0", "a1", "b0", "b1", "b2"], steps);
        Assert.False(handle!.IsDone);
        // One handle counts as one active routine, so the replaced run has not been left behind.
        Assert.Equal(1, routines.ActiveCount);

        // What ran on a handle of another owner is stopped all the same, and the routine gets a handle of its own.
        var owner = new GameObject("owner").AddComponent<Host>();
        var other = owner.StartCoroutine(Forever());
        var owners = other!;
        // The handle belongs to the behaviour's routines, not the scene's, so it is stopped and
        // the variable is given a new one.
        routines.Restart(ref other, Forever());
        Assert.True(owners.IsDone);
        Assert.NotSame(owners, other);
        Assert.False(other!.IsDone);
    }

    [Fact]
    public void A_body_that_restarts_its_own_handle_keeps_the_new_run_going()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        var steps = new List<string>();
        Coroutine? handle = null;
        IEnumerator RestartsItself()
        {
            yield return null;
            // Replaces the run that is executing this very line; when the body then ends, the
            // scheduler must not mark the new run on the shared handle as done.
            routines.Restart(ref handle, Tagged(steps, "again"));
        }

        routines.Restart(ref handle, RestartsItself());
        // The first step reaches the restart and logs "again0"; the second resumes the new run and
        // logs "again1".
        host.Step(2);

        Assert.False(handle!.IsDone);
        Assert.Equal(["again0", "again1"], steps);
    }

    [Fact]
    public void Restarting_a_handle_that_ended_earlier_in_the_same_pass_skips_no_other_routine()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        var steps = new List<string>();
        Coroutine? handle = null;
        // Ends on its first resumption, before the next routine restarts the same handle in the
        // same pass.
        routines.Restart(ref handle, Frames(1));
        routines.Start(RestartOn(routines, () => routines.Restart(ref handle, Tagged(steps, "h"))));
        routines.Start(Tagged(steps, "after"));
        // Drops the "after0" logged by `Start`, leaving just what the passes add.
        steps.Clear();

        host.Step();
        // "after1" shows that the routine behind the restarting one kept its turn, and "h1" is
        // absent because the new run waits for the next pass.
        Assert.Equal(["h0", "after1"], steps);
        host.Step();
        Assert.Equal(["h0", "after1", "after2", "h1"], steps); // the new run joined the end, as a new routine would
        // The three are the restarting routine, the "after" routine and the new run on the handle.
        Assert.Equal(3, routines.ActiveCount);
    }

    [Fact]
    public void A_prepared_handle_runs_nothing_until_it_is_restarted()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        Coroutine? handle = routines.CreateHandle();
        var prepared = handle;
        // A prepared handle reports done and is not counted as active, so code testing `IsDone`
        // treats it like a finished routine.
        Assert.True(handle.IsDone);
        Assert.Equal(0, routines.ActiveCount);

        var steps = new List<string>();
        routines.Restart(ref handle, Tagged(steps, "p"));
        Assert.Same(prepared, handle);
        Assert.Equal(["p0"], steps);
        Assert.Equal(1, routines.ActiveCount);
    }

    private static IEnumerator Steps(List<string> steps)
    {
        steps.Add("a");
        yield return null;
        steps.Add("b");
        yield return null;
    }

    /// <summary>
    /// Never ends; the number after the tag is how often this run has been resumed, with 0 logged
    /// inside the starting call.
    /// </summary>
    private static IEnumerator Tagged(List<string> steps, string tag)
    {
        for (var i = 0; ; i++)
        {
            steps.Add(tag + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return null;
        }
    }

    /// <summary>
    /// Ends on resumption number `count`; with 0 it would end inside `Start`.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Runs the action on its first resumption, in the middle of a pass, then idles forever so that
    /// it stays among the active routines.
    /// </summary>
    private static IEnumerator RestartOn(RoutineScheduler routines, Action restart)
    {
        yield return null;
        restart();
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Yields whatever it is given once, so the routine lasts exactly as long as that wait.
    /// </summary>
    private static IEnumerator Wait(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Runs `then` in the same resumption that ends the wait on `other`.
    /// </summary>
    private static IEnumerator WaitFor(Coroutine other, Action then)
    {
        yield return other;
        then();
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Outer(List<string> steps)
    {
        steps.Add("outer");
        yield return Steps(steps);
        steps.Add("after");
    }

    /// <summary>
    /// Starts the ticker from inside a pass rather than from the test body, which is the case under
    /// test.
    /// </summary>
    private static IEnumerator StartOther(RoutineScheduler routines, Action tick)
    {
        yield return null;
        routines.Start(Ticker(tick));
    }

    private static IEnumerator Ticker(Action tick)
    {
        tick();
        yield return null;
        tick();
    }

    /// <summary>
    /// An empty behaviour, needed because `StartCoroutine` ties a routine to a component and its
    /// object.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }
}
