using System.Numerics;

namespace Valdrin.Lobby;

/// <summary>The inventory screen, to the left of the main screen.</summary>
public sealed class LobbyState_Inventory : LobbyState
{
    public const string InventoryWidgetPath = "Lobby/Widget_Lobby_Inventory";

    public static readonly Vector3 PanPosition = new(-5f, 0f, 0f);

    public override Vector3 CameraPanPosition => PanPosition;

    public override ELobbyState StateId => ELobbyState.Inventory;
}
