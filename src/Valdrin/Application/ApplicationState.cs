using StateMachine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Application;

/// <summary>The running host's application root and its state machine.</summary>
internal sealed class ApplicationState
{
    public ApplicationController? Instance { get; set; }

    public StateMachine? StateMachine { get; set; }
}
