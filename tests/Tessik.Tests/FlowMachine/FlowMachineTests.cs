/*
 * Checks that a flow machine runs its steps one after another, waits for each step's coroutine,
 * and then calls the completion callback. Step is the test double: it writes its name to a shared
 * journal when run and counts the frames its routine lived. Each test adds steps, starts the flow
 * and steps the host, which must exist first because its routine runner drives the coroutines.
 */
using System.Collections;
using Engine.Routines;
using Tessik.FlowMachine;

namespace Tessik.Tests.FlowMachine;

public sealed class FlowMachineTests
{
    [Fact]
    public void Steps_run_in_order_skipping_those_that_should_not_and_then_the_callback()
    {
        using var framework = new FrameworkHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        var flow = new Tessik.FlowMachine.FlowMachine("Game");
        flow.AddFlow(new Step("init", journal, frames: 2));
        // A step whose ShouldRun is false leaves no trace, neither in the journal nor in the log
        // messages compared below.
        flow.AddFlow(new Step("skipped", journal, shouldRun: false));
        flow.AddFlow(new Step("start", journal, frames: 1));
        var completed = false;

        flow.StartFlow(() => completed = true);
        framework.Step(10);

        Assert.Equal(["init", "start"], journal);
        Assert.True(completed);
        Assert.Equal(
            [
                "Game.FlowMachine.FlowCor: Starting flow",
                "Game.FlowMachine.FlowCor: Starting flow step: init",
                "Game.FlowMachine.FlowCor: Starting flow step: start",
                "Game.FlowMachine.FlowCor: Finished flow",
            ],
            log.Messages);
    }

    [Fact]
    public void A_step_without_a_handle_costs_one_frame_and_no_callback_is_fine()
    {
        using var framework = new FrameworkHost();
        using var log = new LogCapture();
        var flow = new Tessik.FlowMachine.FlowMachine("F");
        // A negative frame count makes RunFlow return null. The flow is still running straight
        // after StartFlow and ends within the single frame that follows.
        flow.AddFlow(new Step("instant", [], frames: -1));

        flow.StartFlow();
        Assert.True(flow.IsRunning);
        framework.Step();

        Assert.False(flow.IsRunning);
        Assert.Equal("F.FlowMachine.FlowCor: Finished flow", log.Messages[^1]);
    }

    [Fact]
    public void Starting_twice_is_an_error_and_flows_added_during_a_pass_wait_for_the_next()
    {
        using var framework = new FrameworkHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        var flow = new Tessik.FlowMachine.FlowMachine("Game");
        flow.AddFlow(new Step("first", journal, frames: 3));
        flow.StartFlow();
        // The second start only logs an error; "first" appearing once in the journal shows that
        // the pass was not restarted.
        flow.StartFlow();
        // Ten frames would be enough to run this step after the first, so its absence from the
        // journal shows that the running pass does not pick it up.
        flow.AddFlow(new Step("late", journal, frames: 1));
        framework.Step(10);

        Assert.Contains("Game.FlowMachine.StartFlow: Flow is already running!", log.Errors);
        Assert.Equal(["first"], journal);
    }

    [Fact]
    public void Stopping_the_flow_leaves_the_running_step_alone()
    {
        using var framework = new FrameworkHost();
        var journal = new List<string>();
        var flow = new Tessik.FlowMachine.FlowMachine("Game");
        var step = new Step("long", journal, frames: 5);
        flow.AddFlow(step);
        flow.AddFlow(new Step("never", journal, frames: 1));
        var completed = false;
        flow.StartFlow(() => completed = true);

        // No frame has passed yet, but "long" is already in the journal, because StartFlow runs
        // the first step at once. Stopping ends the flow without its callback, while the step's
        // routine, started separately on the runner, still completes its five frames.
        flow.StopFlow();
        framework.Step(10);

        Assert.False(flow.IsRunning);
        Assert.False(completed);
        Assert.Equal(["long"], journal);
        Assert.True(step.Handle!.IsDone);
        Assert.Equal(5, step.FramesRun);
    }

    /// <summary>
    /// The frames argument chooses the kind of step: negative gives no handle, zero a routine that
    /// ends without yielding, and a positive number one that lasts that many frames.
    /// </summary>
    private sealed class Step(string name, List<string> journal, int frames = 1, bool shouldRun = true) : IFlow
    {
        public Coroutine? Handle { get; private set; }

        public int FramesRun { get; private set; }

        public string FlowName() => name;

        public bool ShouldRun() => shouldRun;

        public Coroutine? RunFlow()
        {
            journal.Add(name);
            Handle = frames < 0 ? null : RoutineRunner.StartRoutine(Run());
            return Handle;
        }

        private IEnumerator Run()
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                // Counted after the yield, so a frame is included only once the routine has been
                // resumed from it.
                FramesRun++;
            }
        }
    }
}
