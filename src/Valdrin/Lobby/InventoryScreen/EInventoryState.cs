namespace Valdrin.Lobby.InventoryScreen;

/// <summary>The inventory's tabs, the states of its "Inventory" machine.</summary>
public enum EInventoryState
{
    Cloaks = 0,
    Orbs = 1,
    Projectiles = 2,
}
