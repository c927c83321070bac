using Engine.Resources;
using Valdrin.Inventory;

namespace Valdrin.Content.Catalogue;

/// <summary>
/// The authored item catalogue: every cloak, orb and projectile with its id, price, name key, icon and the asset it
/// puts on the character. Registered at <see cref="IndexPath"/>. Prices are whole thousands, because the lobby shows
/// them in thousands ("2K"): a price of 500 would read as "0K", as if the item were free.
/// </summary>
public static class GameCatalogue
{
    public const string IndexPath = "Inventory/InventoryItemIndex";
    public const string IconPathPrefix = "Art/icon/";

    private static readonly CatalogueEntry[] CloakEntries =
    [
        new("com.tallowick.valdrin.novice", "novice", 0),
        new("com.tallowick.valdrin.crimson", "crimson", 1000),
        new("com.tallowick.valdrin.twilight", "twilight", 1000),
        new("com.tallowick.valdrin.ember", "ember", 2000),
        new("com.tallowick.valdrin.verdant", "verdant", 2000),
        new("com.tallowick.valdrin.frost", "frost", 3000),
        new("com.tallowick.valdrin.shadow", "shadow", 4000),
        new("com.tallowick.valdrin.royal", "royal", 6000),
    ];

    private static readonly CatalogueEntry[] OrbEntries =
    [
        new("com.tallowick.valdrin.lux", "lux", 0),
        new("com.tallowick.valdrin.orb.verdant", "verdant", 1000),
        new("com.tallowick.valdrin.orb.umbra", "umbra", 2000),
        new("com.tallowick.valdrin.orb.rose", "rose", 3000),
        new("com.tallowick.valdrin.orb.frost", "frost", 5000),
    ];

    private static readonly CatalogueEntry[] ProjectileEntries =
    [
        new("com.tallowick.valdrin.projectile.sonic", "sonic", 0),
        new("com.tallowick.valdrin.projectile.viridian", "viridian", 1000),
        new("com.tallowick.valdrin.projectile.arcane", "arcane", 2000),
        new("com.tallowick.valdrin.projectile.solar", "solar", 3000),
        new("com.tallowick.valdrin.projectile.frost", "frost", 5000),
    ];

    /// <summary>The catalogue, built afresh; call <see cref="InventoryItemIndex.Init"/> before use.</summary>
    public static InventoryItemIndex Create() => new()
    {
        Cloaks = [.. CloakEntries.Select(static e => (InventoryItemData)new InventoryItemDataCloak
        {
            ItemId = e.ItemId, PriceChips = e.PriceChips, LocalizationKey = "item_cloak_" + e.Name,
            InventoryIconPath = IconPathPrefix + "cloak/" + e.Name, AssetPath = "Cloaks/CloakData_" + Capitalise(e.Name),
        })],
        Orbs = [.. OrbEntries.Select(static e => (InventoryItemData)new InventoryItemDataOrb
        {
            ItemId = e.ItemId, PriceChips = e.PriceChips, LocalizationKey = "item_orb_" + e.Name,
            InventoryIconPath = IconPathPrefix + "orb/" + e.Name, AssetPath = "Orbs/Orb_" + Capitalise(e.Name),
        })],
        Projectiles = [.. ProjectileEntries.Select(static e => (InventoryItemData)new InventoryItemDataProjectile
        {
            ItemId = e.ItemId, PriceChips = e.PriceChips, LocalizationKey = "item_projectile_" + e.Name,
            InventoryIconPath = IconPathPrefix + "projectile/" + e.Name, AssetPath = "Projectiles/Projectile_" + Capitalise(e.Name),
        })],
    };

    public static void Register(ResourceStore store) => store.Register(IndexPath, Create);

    private static string Capitalise(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
