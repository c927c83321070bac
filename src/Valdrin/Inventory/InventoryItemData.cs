using Engine.Scenes;

namespace Valdrin.Inventory;

/// <summary>One cosmetic item of the catalogue. Ownership and the equipped choice live in the save record.</summary>
public abstract class InventoryItemData : Asset
{
    private string _itemId = string.Empty;
    private string _inventoryIconPath = string.Empty;
    private int _priceChips;
    private string _localizationKey = string.Empty;
    private string _assetPath = string.Empty;

    /// <summary>Reverse-domain id, the key under which the save record stores ownership.</summary>
    public string ItemId { get => _itemId; init => _itemId = value; }

    public string InventoryIconPath { get => _inventoryIconPath; init => _inventoryIconPath = value; }

    public int PriceChips { get => _priceChips; init => _priceChips = value; }

    public string LocalizationKey { get => _localizationKey; init => _localizationKey = value; }

    /// <summary>What the item puts on the character: cloak data, orb object or projectile object.</summary>
    public string AssetPath { get => _assetPath; init => _assetPath = value; }

    public abstract bool GetItemUnlocked();

    public abstract void SetItemUnlocked();

    public abstract bool GetItemEquipped();

    public abstract void SetItemEquipped();
}
