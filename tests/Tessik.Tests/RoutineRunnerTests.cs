/*
 * Tests the shared routine runner and the managed routine wrapped around it. FrameworkHost brings
 * a runner along, while HeadlessHost has none, and the choice of host decides which case a test
 * covers. A started routine runs at once to its first yield and then advances once per step, so
 * tick counts are one higher than the number of steps. The iterators at the end supply the
 * routines the tests run.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scenes;

namespace Tessik.Tests;

public sealed class RoutineRunnerTests
{
    [Fact]
    public void A_second_runner_logs_and_removes_its_object_while_the_first_keeps_running()
    {
        using var framework = new FrameworkHost();
        using var log = new LogCapture();
        var second = new GameObject("second").AddComponent<RoutineRunner>();
        second.Init();
        framework.Step();

        Assert.Contains("RoutineRunner: There is already an instance of RoutineRunner!", log.Errors);
        Assert.False(second.GameObject.Exists());
        // The static entry point must still lead to the first runner after the second has removed
        // itself.
        Assert.NotNull(RoutineRunner.StartRoutine(Frames(1)));
    }

    [Fact]
    public void Routines_outlive_the_object_that_started_them()
    {
        using var framework = new FrameworkHost();
        var starter = new GameObject("starter");
        var ticks = 0;
        var handle = RoutineRunner.StartRoutine(Count(() => ticks++));
        EngineObject.Destroy(starter);
        framework.Step(3);
        // One tick on starting plus one for each of the three steps.
        Assert.Equal(4, ticks);
        RoutineRunner.StopRoutine(handle);
        framework.Step(2);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Without_a_runner_nothing_starts_and_a_managed_routine_never_runs()
    {
        using var host = new HeadlessHost();
        var ran = false;
        Assert.Null(RoutineRunner.StartRoutine(Do(() => ran = true)));
        // Unlike StartRoutine, which returns null here, this returns an object that reports itself
        // as not running.
        var managed = RoutineRunner.StartManagedRoutine(Do(() => ran = true));
        Assert.False(managed.IsRunning);
        Assert.Null(managed.RootRoutine);
        Assert.False(ran);
        // Passing null must not throw, even when there is no runner.
        RoutineRunner.StopRoutine(null);
    }

    [Fact]
    public void Managed_routine_runs_to_its_first_wait_on_construction_and_reports_its_end()
    {
        using var framework = new FrameworkHost();
        var steps = 0;
        var managed = new ManagedRoutine(Count(() => steps++, 2));
        Assert.True(managed.IsRunning);
        Assert.Equal(1, steps);

        // Tick 1 ran on construction; the first step runs tick 2, and the second step lets the
        // loop end.
        framework.Step(2);
        Assert.False(managed.IsRunning);
        managed.Stop();
        Assert.False(managed.IsRunning);
    }

    [Fact]
    public void Stopping_a_managed_routine_stops_the_wrapped_routine_and_releases_waiters()
    {
        using var framework = new FrameworkHost();
        var ticks = 0;
        var managed = RoutineRunner.StartManagedRoutine(Count(() => ticks++, 100));
        var waited = false;
        // Started before Stop, because the waiter must take hold of RootRoutine while it is set;
        // Stop clears it to null.
        RoutineRunner.StartRoutine(WaitFor(managed, () => waited = true));

        managed.Stop();
        framework.Step(3);

        Assert.False(managed.IsRunning);
        Assert.Null(managed.RootRoutine);
        Assert.Null(managed.ChildRoutine);
        Assert.Equal(1, ticks);
        Assert.True(waited);
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Ticks before it yields, so the first tick happens in the same call that starts the routine.
    /// </summary>
    private static IEnumerator Count(Action tick, int frames = int.MaxValue)
    {
        for (var i = 0; i < frames; i++)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Do(Action action)
    {
        action();
        // Makes this method an iterator, so the action runs when the routine is first advanced and
        // not when Do is called.
        yield break;
    }

    private static IEnumerator WaitFor(ManagedRoutine managed, Action then)
    {
        yield return managed.RootRoutine;
        then();
    }
}
