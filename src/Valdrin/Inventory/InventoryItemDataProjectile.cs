/*
 * Reads and writes a projectile's ownership and equipped state in the save record, apart from
 * cloaks and orbs; an exact match of the saved id means equipped.
 */
namespace Valdrin.Inventory;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class InventoryItemDataProjectile : InventoryItemData
{
    public override bool GetItemUnlocked() => SaveSystem.GetProjectileUnlocked(ItemId);

    public override void SetItemUnlocked() => SaveSystem.SetProjectileUnlocked(ItemId);

    public override bool GetItemEquipped() => string.Equals(SaveSystem.GetEquippedProjectile(), ItemId, StringComparison.Ordinal);

    public override void SetItemEquipped() => SaveSystem.SetEquippedProjectile(ItemId);
}
