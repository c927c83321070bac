/*
 * Checks the inventory catalogue and the save entries behind its items. An InventoryItemIndex is
 * given its lists, then Init is called before Items, path lookups or random draws are used. Tests
 * that touch ownership first create a host and a SaveSystem, because items read and write their
 * unlocked and equipped state there.
 */
using Engine.Hosting;
using Valdrin.Inventory;

namespace Valdrin.Tests.Inventory;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class InventoryItemIndexTests
{
    [Fact]
    public void Items_lists_cloaks_then_orbs_then_projectiles()
    {
        var index = new InventoryItemIndex
        {
            Cloaks = [Cloak("c1"), Cloak("c2"), Cloak("c3")],
            Orbs = [new InventoryItemDataOrb { ItemId = "o1" }, new InventoryItemDataOrb { ItemId = "o2" }],
            Projectiles = [Projectile("p1"), Projectile("p2"), Projectile("p3"), Projectile("p4")],
        };
        index.Init();
        Assert.Equal(["c1", "c2", "c3", "o1", "o2", "p1", "p2", "p3", "p4"], index.Items.Select(i => i.ItemId));
    }

    [Fact]
    public void Unknown_ids_give_empty_paths_with_an_error()
    {
        // Capturing starts before the lookup so that the error it logs is caught.
        using var log = new LogCapture();
        var index = new InventoryItemIndex { Cloaks = [Cloak("com.tallowick.valdrin.novice", "Cloaks/Novice")] };
        index.Init();
        Assert.Equal("Cloaks/Novice", index.GetAssetPathWithItemId("com.tallowick.valdrin.novice"));
        Assert.Equal(string.Empty, index.GetAssetPathWithItemId("com.tallowick.valdrin.unknown"));
        Assert.Contains("InventoryItemIndex.GetAssetPathItemId: failed to get assetPath for itemId com.tallowick.valdrin.unknown", log.Errors);
    }

    [Fact]
    public void Random_items_include_owned_ones_and_cover_the_catalogue()
    {
        using var host = new HeadlessHost(seed: 3);
        // Created for its effect alone: the reference is dropped, and ownership is then read
        // through the items.
        _ = new SaveSystem();
        var index = new InventoryItemIndex { Cloaks = [Cloak("com.tallowick.valdrin.novice"), Cloak("b")], Orbs = [new InventoryItemDataOrb { ItemId = "o" }] };
        index.Init();
        // With three items, 200 draws leave practically no chance of missing one, and the fixed
        // seed keeps the outcome repeatable.
        var seen = Enumerable.Range(0, 200).Select(_ => index.GetRandomItem()!.ItemId).ToHashSet();
        Assert.Equal(3, seen.Count);
        // This cloak is unlocked without any SetItemUnlocked call, so its presence among the draws
        // shows that owned items are not filtered out.
        Assert.True(index.Items[0].GetItemUnlocked());
    }

    [Fact]
    public void Kinds_read_and_write_their_own_part_of_the_save()
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        var cloak = Cloak("com.tallowick.valdrin.ember");
        var projectile = Projectile("com.tallowick.valdrin.projectile.ember");
        Assert.False(cloak.GetItemUnlocked());

        cloak.SetItemUnlocked();
        cloak.SetItemEquipped();
        projectile.SetItemUnlocked();

        Assert.True(cloak.GetItemUnlocked() && cloak.GetItemEquipped());
        Assert.True(SaveSystem.GetProjectileUnlocked(projectile.ItemId));
        // Asking the cloak side for the projectile's id must fail, which shows that an unlock is
        // stored by kind as well as by id.
        Assert.False(SaveSystem.GetCloakUnlocked(projectile.ItemId));
        // Unlocking alone must not equip.
        Assert.False(projectile.GetItemEquipped());
    }

    private static InventoryItemDataCloak Cloak(string id, string path = "") => new() { ItemId = id, AssetPath = path };

    private static InventoryItemDataProjectile Projectile(string id) => new() { ItemId = id };
}
