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
        host.Time.TimeScale = 0f;

        host.RunSeconds(1.0);
        Assert.False(game.IsDone);
        Assert.True(real.IsDone);

        host.Time.TimeScale = 1f;
        host.RunSeconds(0.6);
        Assert.True(game.IsDone);
    }

    [Fact]
    public void Waiter_goes_on_in_the_same_frame_the_awaited_routine_finishes()
    {
        using var host = new HeadlessHost();
        var routines = host.Scene.Routines;
        var inner = routines.Start(Wait(null));
        long resumedAt = -1;
        routines.Start(WaitFor(inner, () => resumedAt = host.Time.FrameCount));

        host.Step();

        Assert.True(inner.IsDone);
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

        routines.Stop(waiter);
        host.Step(3);
        Assert.False(inner.IsDone);
        Assert.False(resumed);

        var second = routines.Start(WaitFor(inner, () => resumed = true));
        routines.Stop(inner);
        Assert.True(resumed);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Yielding_a_nested_enumerator_runs_it_to_the_end_first()
    {
        using var host = new HeadlessHost();
        var steps = new List<string>();
        var outer = host.Scene.Routines.Start(Outer(steps));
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
        Assert.True(routine.IsDone);

        owner.GameObject.SetActive(true);
        var again = owner.StartCoroutine(Forever())!;
        EngineObject.Destroy(owner.GameObject);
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
        host.Step();
        Assert.Equal(1, count);
        host.Step();
        Assert.Equal(2, count);
    }

    private static IEnumerator Steps(List<string> steps)
    {
        steps.Add("a");
        yield return null;
        steps.Add("b");
        yield return null;
    }

    private static IEnumerator Wait(object? wait)
    {
        yield return wait;
    }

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

    private sealed class Host : Behaviour
    {
    }
}
