using Tessik;
using StateMachine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Lobby;

/// <summary>The running host's lobby: its controller, the "Lobby" machine and the start-game routines.</summary>
internal sealed class LobbyControllerState
{
    public LobbyController? Instance { get; set; }

    public StateMachine? StateMachine { get; set; }

    public ManagedRoutine? StartGameCor { get; set; }

    public ManagedRoutine? MainStartGameAnimCor { get; set; }
}
