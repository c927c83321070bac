using Engine.Scenes;

namespace Valdrin.Inventory;

/// <summary>One cosmetic item of the catalogue. Ownership and the equipped choice live in the save record.</summary>
public abstract class InventoryItemData : Asset
{
    /// <summary>Reverse-domain id, the key under which the save record stores ownership.</summary>
    public string ItemId { get; init; } = string.Empty;

    public string InventoryIconPath { get; init; } = string.Empty;

    public int PriceChips { get; init; }

    public string LocalizationKey { get; init; } = string.Empty;

    /// <summary>What the item puts on the character: cloak data, orb object or projectile object.</summary>
    public string AssetPath { get; init; } = string.Empty;

    public abstract bool GetItemUnlocked();

    public abstract void SetItemUnlocked();

    public abstract bool GetItemEquipped();

    public abstract void SetItemEquipped();
}
