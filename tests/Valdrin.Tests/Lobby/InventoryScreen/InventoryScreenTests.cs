/*
 * Drives the lobby's inventory screen inside a headless game: it presses buttons, changes the save
 * behind the screen and compares what the tabs, entries and balance then show. xUnit builds the
 * class anew for each test, so the constructor opens the screen and Dispose tears the lobby down
 * again. State changes come either through the widgets or straight through the static SaveSystem,
 * whose events the open screen follows. Where an animation, a dialog or an icon load is involved,
 * the test has to step the host's frames before it asserts.
 */
using Engine.Input;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Valdrin.Content.Art;
using Valdrin.Content.Templates.Lobby.Inventory;
using Valdrin.Inventory;
using Valdrin.Lobby;
using Valdrin.Lobby.Dialogs;
using Valdrin.Lobby.InventoryScreen;
using Valdrin.Tests.Lobby.Dialogs;

namespace Valdrin.Tests.Lobby.InventoryScreen;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>The inventory screen built from the real catalogue, shown, pressed and kept up to date by the save system.</summary>
public sealed class InventoryScreenTests : IDisposable
{
    private readonly LobbyWidgetFixture _lobby = new();
    private readonly Lobby_Inventory_Widget _inventory;

    public InventoryScreenTests()
    {
        _inventory = _lobby.ShowInventory();
    }

    /// <summary>
    /// The tests rely on positions in this array: in the fixture's save item 0 is owned and
    /// equipped while items 1 to 3 are still for sale, and item 1 is the one named "Crimson Cloak".
    /// Reordering the catalogue breaks them.
    /// </summary>
    private InventoryItemData[] Cloaks => _lobby.Catalogue.Cloaks;

    [Fact]
    public void Every_catalogue_item_gets_an_entry_in_order_and_the_tabs_show_one_list_each_with_their_colours()
    {
        // Sequence equality is order-sensitive, so this fails on a missing entry, an extra one and
        // a swapped pair alike.
        Assert.Equal(Cloaks.Select(c => c.ItemId), _inventory.CloakInventoryItems.Values.Select(e => e.Data!.ItemId));
        Assert.Equal(_lobby.Catalogue.Orbs.Select(c => c.ItemId), _inventory.OrbInventoryItems.Values.Select(e => e.Data!.ItemId));
        Assert.Equal(_lobby.Catalogue.Projectiles.Select(c => c.ItemId), _inventory.ProjectileInventoryItems.Values.Select(e => e.Data!.ItemId));
        Assert.All(_inventory.CloakInventoryItems.Values, e => Assert.NotNull(e.IconImage!.Sprite));
        // The dictionary's order says nothing about the layout, so the order is read again from
        // the scene tree; hidden entries are included.
        var entryOrder = _inventory.CloakItemContainer!.GameObject.GetComponentsInChildren<InventoryItem>(includeInactive: true).Select(e => e.Data!.ItemId);
        Assert.Equal(Cloaks.Select(c => c.ItemId), entryOrder);

        // Nothing has been pressed yet, so this pins Cloaks as the tab the screen opens on.
        AssertTab(EInventoryState.Cloaks);
        _lobby.Press(_inventory.ProjectilesButton!);
        AssertTab(EInventoryState.Projectiles);
        _lobby.Press(_inventory.OrbsButton!);
        AssertTab(EInventoryState.Orbs);
        Assert.Contains("Lobby_Inventory_Widget.OrbsButtonClicked", _lobby.Game.Log.Messages);

        // Hiding and showing again keeps the tab.
        _inventory.SetActive(false);
        // Running 0.1 s past the animation's length makes sure the container is checked after
        // hiding has finished, not halfway through.
        _lobby.Game.Host.RunSeconds(_inventory.AnimDuration + 0.1);
        Assert.False(_inventory.Container!.ActiveSelf);
        _inventory.SetActive(true);
        _lobby.Game.Host.RunSeconds(_inventory.AnimDuration + 0.1);
        AssertTab(EInventoryState.Orbs);
    }

    [Fact]
    public void The_equipped_entry_is_dimmed_but_still_equips_again_and_an_unowned_one_offers_itself_without_touching_the_save()
    {
        var novice = _inventory.CloakInventoryItems[Cloaks[0].ItemId];
        var crimson = _inventory.CloakInventoryItems[Cloaks[1].ItemId];
        Assert.Same(novice.BackgroundEquippedSprite, novice.BackgroundImage!.Sprite);
        // Caption and alpha together tell three cases apart: "Buy" at 1 is not owned, "Equip" at 1
        // is owned, and "Equip" at DisabledAlpha is worn now.
        Assert.Equal(("Equip", InventoryItem.DisabledAlpha), (novice.EquipText!.Value, novice.EquipCG!.Alpha));
        Assert.Same(crimson.BackgroundUnequippedSprite, crimson.BackgroundImage!.Sprite);
        Assert.Equal(("Buy", 1f), (crimson.EquipText!.Value, crimson.EquipCG!.Alpha));

        var equips = new List<string>();
        // The event is static, so a handler left behind would outlive this test; hence the finally
        // block. Writing equips.Add again there works because delegates with the same target and
        // method compare equal.
        SaveSystem.OnCloakEquipped += equips.Add;
        try
        {
            _lobby.Press(novice.EquipButton!);
            // Taken after the first press, since equipping may itself write the save; the
            // comparison below then covers the unowned item's press alone.
            var saveBefore = File.ReadAllText(SaveSystem.SavePath);
            _lobby.Press(crimson.EquipButton!);
            // The pattern asks for exactly one live dialog that is also active, and allows 60
            // frames for it to open.
            Assert.True(_lobby.Game.Host.StepUntil(() => _lobby.Live<BuyConfirmationWidget>() is [{ Active: true }], 60));
            Assert.Same(Cloaks[1], _lobby.Live<BuyConfirmationWidget>()[0].Data);
            Assert.Equal(saveBefore, File.ReadAllText(SaveSystem.SavePath));
        }
        finally
        {
            SaveSystem.OnCloakEquipped -= equips.Add;
        }

        // One event in total: the already equipped cloak raised it again, and the unowned one
        // raised none.
        Assert.Equal([Cloaks[0].ItemId], equips);
    }

    [Fact]
    public void A_purchase_while_the_screen_is_open_redraws_the_balance_the_bought_entry_and_the_one_equipped_before()
    {
        // Set while the screen is already open, so the "5,000" read below can only come from a
        // redraw, not from the first drawing.
        SaveSystem.Chips = 5000;
        var bought = Cloaks[2];
        var question = _lobby.Open<BuyWithChipsConfirmationWidget>("Lobby/Widget_BuyWithChipsConfirmation", w => w.ConfirmationInit(bought));
        Assert.Equal("5,000", _inventory.ChipsText!.Value);

        _lobby.Press(question.YesButton!);

        // The label carries group separators, so it is parsed with thousands allowed under the
        // invariant culture: a text of "4,000" would read as 4000.
        Assert.Equal(5000 - bought.PriceChips, int.Parse(_inventory.ChipsText.Value, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        var entry = _inventory.CloakInventoryItems[bought.ItemId];
        Assert.Same(entry.BackgroundEquippedSprite, entry.BackgroundImage!.Sprite);
        Assert.Equal(("Equip", InventoryItem.DisabledAlpha), (entry.EquipText!.Value, entry.EquipCG!.Alpha));
        // Buying also equips, so the cloak worn until now must fall back to the plain background
        // and full alpha while staying owned.
        var before = _inventory.CloakInventoryItems[Cloaks[0].ItemId];
        Assert.Same(before.BackgroundUnequippedSprite, before.BackgroundImage!.Sprite);
        Assert.Equal(("Equip", 1f), (before.EquipText!.Value, before.EquipCG!.Alpha));
        // A control: an item the purchase did not concern still offers itself for sale.
        var untouched = _inventory.CloakInventoryItems[Cloaks[3].ItemId];
        Assert.Equal(("Buy", 1f), (untouched.EquipText!.Value, untouched.EquipCG!.Alpha));
    }

    [Fact]
    public void Esc_closes_the_topmost_dialog_first_then_the_next_and_only_then_steps_back_to_the_main_screen()
    {
        // Opening order decides which dialog is on top: the video question comes second, so it
        // must take the first Esc.
        var offer = _lobby.Open<BuyConfirmationWidget>(InventoryItem.BuyConfirmationWidgetPath, w => w.BuyConfirmationInit(Cloaks[1]));
        var video = _lobby.Open<RewardedVideoConfirmationWidget>("Lobby/Widget_RewardedVideoConfirmation");

        _lobby.Game.Input.PressKey(KeyCode.Escape);
        _lobby.Game.Host.Step(2);
        // The tuple shows that one key press removes one dialog: the video question is gone and
        // the offer below it remains.
        Assert.Equal((false, true), (video.Exists(), offer.Exists()));
        Assert.Equal((int)ELobbyState.Inventory, _lobby.LobbyStates.State);

        _lobby.Game.Input.PressKey(KeyCode.Escape);
        _lobby.Game.Host.Step(2);
        Assert.False(offer.Exists());
        Assert.Equal((int)ELobbyState.Inventory, _lobby.LobbyStates.State);

        _lobby.Game.Input.PressKey(KeyCode.Escape);
        _lobby.Game.Host.Step(2);
        Assert.Equal((int)ELobbyState.Main, _lobby.LobbyStates.State);
        Assert.Contains("Lobby_Inventory_Widget.BackButtonClicked", _lobby.Game.Log.Messages);
    }

    [Fact]
    public void The_back_button_returns_to_the_main_screen()
    {
        _lobby.Press(_inventory.BackButton!);
        Assert.Equal((int)ELobbyState.Main, _lobby.LobbyStates.State);
    }

    /// <summary>
    /// Strings are compared character by character, so the separators in these rows, including the
    /// kind of space in the French one, must match the formatter's output exactly.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "1,234,567", "1,000")]
    [InlineData(SystemLanguage.German, "1.234.567", "1.000")]
    [InlineData(SystemLanguage.French, "1 234 567", "1 000")]
    public void The_balance_is_grouped_as_the_language_writes_numbers(SystemLanguage language, string expected, string thousand)
    {
        // The language goes first because the balance text is only made afresh when the chips
        // change.
        LocalizationController.Language = language;

        SaveSystem.Chips = 1_234_567;
        Assert.Equal(expected, _inventory.ChipsText!.Value);
        // The smallest number that needs a separator, which catches a format that starts grouping
        // only at five digits.
        SaveSystem.Chips = 1_000;
        Assert.Equal(thousand, _inventory.ChipsText.Value);
    }

    [Fact]
    public void A_removed_screen_no_longer_follows_the_save()
    {
        // The entry and the balance are read before the removal, as the stale objects are what the
        // assertions at the end look at.
        var crimson = _inventory.CloakInventoryItems[Cloaks[1].ItemId];
        var balance = _inventory.ChipsText!.Value;
        Tessik.Widget.WidgetController.RemoveWidget(_inventory);
        _lobby.Game.Host.Step(2);

        SaveSystem.Chips = 4321;
        // On a screen that still listened, these two calls would turn the entry to "Equip" with
        // the equipped background.
        Cloaks[1].SetItemUnlocked();
        Cloaks[1].SetItemEquipped();

        Assert.Equal(balance, _inventory.ChipsText.Value);
        Assert.Equal("Buy", crimson.EquipText!.Value);
        Assert.Same(crimson.BackgroundUnequippedSprite, crimson.BackgroundImage!.Sprite);
    }

    /// <summary>
    /// Prices are cut, not rounded, to thousands: 999 gives 0K, 1500 gives 1K and 2500 gives 2K.
    /// The last two rows have a path that yields no sprite.
    /// </summary>
    [Theory]
    [InlineData(999, "Art/icon/cloak/crimson", "0K", true)]
    [InlineData(2500, "Art/icon/orb/lux", "2K", true)]
    [InlineData(1500, "Art/icon/cloak/nowhere", "1K", false)]
    [InlineData(0, "", "0K", false)]
    public void An_entry_shows_its_price_in_whole_thousands_and_finishes_even_without_an_icon(int price, string iconPath, string shown, bool hasIcon)
    {
        var art = ResourceStore.Current.Load<ArtLibrary>(ArtResources.LibraryPath)!;
        var data = new InventoryItemDataCloak { ItemId = "test.cloak", PriceChips = price, InventoryIconPath = iconPath, LocalizationKey = Cloaks[1].LocalizationKey };
        // The entry is made straight from its template instead of the catalogue, so each row can
        // choose its own price and icon path.
        var entry = InventoryItemTemplate.Create(art).Instantiate(_inventory.CloakItemContainer).GetComponent<InventoryItem>()!;

        var setUp = entry.Init(data);
        // Completion is asserted for the rows without an icon too: a failed load must not leave
        // the set-up waiting for ever.
        Assert.True(_lobby.Game.Host.StepUntil(() => setUp!.IsDone, 30), "the entry's set-up never finished");

        Assert.Equal(shown, entry.ChipsText!.Value);
        Assert.Equal("Crimson Cloak", entry.NameText!.Value);
        Assert.Equal("Buy", entry.EquipText!.Value);
        Assert.Equal(hasIcon, entry.IconImage!.Sprite is not null);
        // An image without a sprite is made fully transparent, so alpha follows the presence of
        // the icon.
        Assert.Equal(hasIcon ? 1f : 0f, entry.IconImage.Color.A);
    }

    public void Dispose() => _lobby.Dispose();

    /// <summary>
    /// Checks the unselected tabs as well as the selected one, so a highlight or list left on from
    /// the previous tab fails. ActiveInHierarchy also needs the screen itself to be shown, so call
    /// this only while it is open.
    /// </summary>
    private void AssertTab(EInventoryState selected)
    {
        Assert.Equal((int)selected, _inventory.TabMachine!.State);
        var tabs = new (EInventoryState Id, Button Button, Text Caption, GameObject List)[]
        {
            (EInventoryState.Cloaks, _inventory.CloaksButton!, _inventory.CloaksButtonText!, _inventory.CloakTab!),
            (EInventoryState.Orbs, _inventory.OrbsButton!, _inventory.OrbsButtonText!, _inventory.OrbTab!),
            (EInventoryState.Projectiles, _inventory.ProjectilesButton!, _inventory.ProjectilesButtonText!, _inventory.ProjectileTab!),
        };
        foreach (var (id, button, caption, list) in tabs)
        {
            var on = id == selected;
            Assert.Equal(on ? Lobby_Inventory_Widget.NavButtonHighlightColor : Lobby_Inventory_Widget.NavButtonColor, ((Image)button.TargetGraphic!).Color);
            Assert.Equal(on ? Lobby_Inventory_Widget.NavButtonTextHighlightColor : Lobby_Inventory_Widget.NavButtonTextColor, caption.Color);
            Assert.Equal(on, list.ActiveInHierarchy);
        }
    }
}
