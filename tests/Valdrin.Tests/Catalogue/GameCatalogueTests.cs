/*
 * Checks the built catalogue against what relies on it: the save defaults, the translation files,
 * the painted art and the prices. Each test creates its own index and calls Init before reading
 * it, so nothing carries over between tests.
 */
using System.Text.Json;
using Valdrin.Content.Catalogue;
using Valdrin.Content.Translations;
using Valdrin.SaveSystem;

namespace Valdrin.Tests.Catalogue;

public sealed class GameCatalogueTests
{
    [Fact]
    public void The_catalogue_holds_the_new_save_defaults_and_enough_of_each_kind_with_unique_ids()
    {
        var index = GameCatalogue.Create();
        index.Init();

        Assert.Contains(index.Cloaks, i => i.ItemId == SaveData.DefaultCloak);
        Assert.Contains(index.Orbs, i => i.ItemId == SaveData.DefaultOrb);
        Assert.Contains(index.Projectiles, i => i.ItemId == SaveData.DefaultProjectile);
        Assert.True(index.Cloaks.Length >= 6 && index.Orbs.Length >= 4 && index.Projectiles.Length >= 4);
        // The two counts are equal only when no id occurs twice.
        Assert.Equal(index.Items.Length, index.Items.Select(i => i.ItemId).Distinct().Count());
        Assert.All(index.Items, i => Assert.StartsWith("com.tallowick.valdrin.", i.ItemId, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_item_is_named_in_every_language()
    {
        var index = GameCatalogue.Create();
        index.Init();
        foreach (var language in GameTranslations.Languages)
        {
            // A language without a file ends the test here with an exception, before any item is
            // looked up.
            var keys = JsonDocument.Parse(GameTranslations.ReadFile(language)!.Text).RootElement.GetProperty("translations")
                .EnumerateArray().Select(e => e.GetProperty("key").GetString()).ToHashSet();
            Assert.All(index.Items, item => Assert.Contains(item.LocalizationKey, keys));
        }
    }

    [Fact]
    public void Every_item_has_a_painted_icon_and_the_art_it_puts_on_the_character()
    {
        var art = Valdrin.Content.Art.ArtBuilder.Build();
        var index = GameCatalogue.Create();
        index.Init();
        // The art library is keyed without the resource prefix, so the range cuts it off the icon
        // path before the lookup.
        Assert.All(index.Items, item => Assert.True(art.Contains(item.InventoryIconPath[Valdrin.Content.Art.ArtResources.Prefix.Length..]), item.InventoryIconPath));
        // The art's name comes from the end of the localization key: item_cloak_x needs frames
        // under cloak/x/walk. Renaming a key therefore means renaming its art too.
        Assert.All(index.Cloaks, item => Assert.NotEmpty(art.Frames("cloak/" + item.LocalizationKey["item_cloak_".Length..] + "/walk")));
        Assert.All(index.Orbs, item => Assert.NotEmpty(art.Frames("orb/" + item.LocalizationKey["item_orb_".Length..])));
        Assert.All(index.Projectiles, item => Assert.NotEmpty(art.Frames("bolt/" + item.LocalizationKey["item_projectile_".Length..])));
    }

    [Fact]
    public void Only_the_defaults_are_free()
    {
        var index = GameCatalogue.Create();
        index.Init();
        var free = index.Items.Where(i => i.PriceChips == 0).Select(i => i.ItemId);
        // The comparison is ordered, so the free items must also stand in the index as cloak, orb,
        // projectile.
        Assert.Equal([SaveData.DefaultCloak, SaveData.DefaultOrb, SaveData.DefaultProjectile], free);
    }
}
