using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Valdrin.Inventory;

/// <summary>The catalogue: the items of each kind in display order, and lookups by item id.</summary>
public sealed class InventoryItemIndex : Asset
{
    private Dictionary<string, InventoryItemData> _inventoryItemsByItemId = new(StringComparer.Ordinal);

    public InventoryItemData[] Cloaks { get; init; } = [];

    public InventoryItemData[] Orbs { get; init; } = [];

    public InventoryItemData[] Projectiles { get; init; } = [];

    /// <summary>Cloaks, then orbs, then projectiles; built by <see cref="Init"/>.</summary>
    public InventoryItemData[] Items { get; private set; } = [];

    public void Init()
    {
        Items = [.. Cloaks, .. Orbs, .. Projectiles];
        var map = new Dictionary<string, InventoryItemData>(StringComparer.Ordinal);
        foreach (var item in Items)
        {
            // Ids must be unique; a repeat would make ownership ambiguous, so the first entry wins.
            if (!map.TryAdd(item.ItemId, item))
            {
                Log.Error("InventoryItemIndex.Init: the item id " + item.ItemId + " is used twice; the first entry is kept.");
            }
        }

        _inventoryItemsByItemId = map;
    }

    public InventoryItemData? GetItem(string itemId) => _inventoryItemsByItemId.GetValueOrDefault(itemId);

    public string GetAssetPathWithItemId(string itemId)
    {
        Log.Info("InventoryItemIndex.GetAssetPathItemId: itemId: " + itemId);
        if (_inventoryItemsByItemId.TryGetValue(itemId, out var item))
        {
            return item.AssetPath;
        }

        Log.Error("InventoryItemIndex.GetAssetPathItemId: failed to get assetPath for itemId " + itemId);
        Log.Exception(new KeyNotFoundException($"The item id \"{itemId}\" is not in the catalogue."));
        return string.Empty;
    }

    /// <summary>Any item, owned or not, chosen uniformly with the shared generator.</summary>
    public InventoryItemData? GetRandomItem() => Items.Length == 0 ? null : Items[SharedRandom.Range(0, Items.Length)];
}
