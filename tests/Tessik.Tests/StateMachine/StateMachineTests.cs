/*
 * Tests how the state machine switches between registered states. Assigning State drives
 * everything: the old state exits, the new one enters, the old id moves to PreviousState and a
 * line is logged. The recording states write their calls to one shared journal, so a single list
 * shows the order across states. Errors are checked through the log, since a bad id or
 * registration leaves the machine as it was.
 */
using Tessik.StateMachine;

namespace Tessik.Tests.StateMachine;

public sealed class StateMachineTests
{
    [Fact]
    public void First_switch_logs_uninitialized_and_enters_the_state()
    {
        using var log = new LogCapture();
        var journal = new List<string>();
        // Written in full because the plain name StateMachine resolves to this test namespace and
        // not to the class.
        var machine = new Tessik.StateMachine.StateMachine("Application");
        machine.AddState(0, new RecordingState("Lobby", journal));
        machine.AddState(1, new RecordingState("Game", journal));

        machine.State = 0;
        machine.State = 1;

        Assert.Equal(
            ["Application.StateMachine.SetState: switching from Uninitialized to Lobby", "Application.StateMachine.SetState: switching from Lobby to Game"],
            log.Messages);
        // Game.Enter comes last: the old state has to finish its exit before the new one enters.
        Assert.Equal(["Lobby.Enter", "Lobby.Exit", "Game.Enter"], journal);
        Assert.Equal(0, machine.PreviousState);
        Assert.Equal(1, machine.State);
    }

    [Fact]
    public void Setting_the_current_state_again_exits_then_enters_it()
    {
        var journal = new List<string>();
        var machine = new Tessik.StateMachine.StateMachine("Application");
        machine.AddState(1, new RecordingState("Game", journal));
        machine.State = 1;
        // Drops the Game.Enter of the first switch, so only the calls of the repeated one remain.
        journal.Clear();

        machine.State = 1;

        Assert.Equal(["Game.Exit", "Game.Enter"], journal);
        // The previous id is overwritten even when it equals the current one, so it no longer
        // tells where the machine came from.
        Assert.Equal(1, machine.PreviousState);
    }

    [Fact]
    public void Setting_minus_one_leaves_no_state_and_never_ticks()
    {
        using var log = new LogCapture();
        var journal = new List<string>();
        var machine = new Tessik.StateMachine.StateMachine("M");
        machine.AddState(3, new RecordingState("Three", journal));
        machine.State = 3;
        // The constant is -1, and it is accepted without a registered state: Three exits and no
        // state enters.
        machine.State = Tessik.StateMachine.StateMachine.UninitializedStateId;

        Assert.Equal(["Three.Enter", "Three.Exit"], journal);
        Assert.Equal(-1, machine.State);
        Assert.Equal(3, machine.PreviousState);
        Assert.Equal("M.StateMachine.SetState: switching from Three to Uninitialized", log.Messages[^1]);
    }

    [Fact]
    public void Unknown_ids_and_duplicate_registrations_are_errors_that_change_nothing()
    {
        using var log = new LogCapture();
        var journal = new List<string>();
        var machine = new Tessik.StateMachine.StateMachine("M");
        machine.AddState(0, new RecordingState("A", journal));
        // Id 0 is taken, so A stays registered; the journal proves it by showing A.Enter and not
        // B.Enter.
        machine.AddState(0, new RecordingState("B", journal));
        machine.State = 0;
        machine.State = 9;

        // One error for the second registration of id 0 and one for the unknown id 9. State A is
        // not exited for the latter.
        Assert.Equal(2, log.Errors.Count);
        Assert.Equal(0, machine.State);
        Assert.Equal(["A.Enter"], journal);
    }

    /// <summary>
    /// Also records ticks, so an unexpected one would break the exact journal comparisons.
    /// </summary>
    private sealed class RecordingState(string name, List<string> journal) : IState
    {
        public string StateName() => name;

        public void StateEnter() => journal.Add(name + ".Enter");

        public void StateExit() => journal.Add(name + ".Exit");

        public void StateTick() => journal.Add(name + ".Tick");
    }
}
