/*
 * Routes a cloak's ownership and equipped state to the save record by ItemId; it counts as
 * equipped when the saved id matches exactly, case included.
 */
namespace Valdrin.Inventory;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class InventoryItemDataCloak : InventoryItemData
{
    public override bool GetItemUnlocked() => SaveSystem.GetCloakUnlocked(ItemId);

    public override void SetItemUnlocked() => SaveSystem.SetCloakUnlocked(ItemId);

    public override bool GetItemEquipped() => string.Equals(SaveSystem.GetEquippedCloak(), ItemId, StringComparison.Ordinal);

    public override void SetItemEquipped() => SaveSystem.SetEquippedCloak(ItemId);
}
