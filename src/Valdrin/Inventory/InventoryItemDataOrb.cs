/*
 * Keeps an orb's ownership and equipped state in the save record under ItemId, comparing the
 * single equipped orb id ordinally with its own.
 */
namespace Valdrin.Inventory;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class InventoryItemDataOrb : InventoryItemData
{
    public override bool GetItemUnlocked() => SaveSystem.GetOrbUnlocked(ItemId);

    public override void SetItemUnlocked() => SaveSystem.SetOrbUnlocked(ItemId);

    public override bool GetItemEquipped() => string.Equals(SaveSystem.GetEquippedOrb(), ItemId, StringComparison.Ordinal);

    public override void SetItemEquipped() => SaveSystem.SetEquippedOrb(ItemId);
}
