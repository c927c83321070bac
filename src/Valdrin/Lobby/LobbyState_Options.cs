using System.Numerics;

namespace Valdrin.Lobby;

/// <summary>The options screen, to the right of the main screen.</summary>
public sealed class LobbyState_Options : LobbyState
{
    public static readonly Vector3 PanPosition = new(5f, 0f, 0f);

    public override Vector3 CameraPanPosition => PanPosition;

    public override ELobbyState StateId => ELobbyState.Options;
}
