namespace Valdrin.Lobby;

/// <summary>The lobby's screens, the states of the "Lobby" state machine.</summary>
public enum ELobbyState
{
    Main = 0,
    Options = 1,
    Inventory = 2,
}
