/*
 * Presses through the purchase of an item: the equip button in the inventory opens an offer, its
 * chips button replaces that with a yes or no question, and yes buys. The first test walks the
 * whole path, while the others open one dialog directly and hand it the shadow cloak. Each test
 * gets its own fixture with a whole game, but balance and events are reached through the static
 * SaveSystem, so a test sets the balance it needs and takes its handlers off again.
 */
using Engine.Scenes;
using Engine.UI;
using Valdrin.Inventory;
using Valdrin.Lobby.Dialogs;
using Valdrin.Lobby.InventoryScreen;

namespace Valdrin.Tests.Lobby.Dialogs;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>The two buy dialogs as the inventory opens them, pressed through to a purchase or not.</summary>
public sealed class BuyDialogTests : IDisposable
{
    private const string BuyWithChipsPath = "Lobby/Widget_BuyWithChipsConfirmation";
    private readonly LobbyWidgetFixture _lobby = new();

    /// <summary>The shadow cloak, which costs 4000 ("4K").</summary>
    private InventoryItemData Shadow => _lobby.Catalogue.Cloaks.Single(c => c.ItemId == "com.tallowick.valdrin.shadow");

    [Fact]
    public void Buying_at_exactly_the_balance_from_the_inventory_leaves_nothing_equips_the_item_and_raises_the_events_in_order()
    {
        var inventory = _lobby.ShowInventory();
        // Press insists that a control lies inside the window, so the list is scrolled to bring
        // the shadow cloak's button into view.
        inventory.CloakTab!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0f;
        // Set before the handlers are attached, so this change is not among the recorded events.
        SaveSystem.Chips = Shadow.PriceChips;
        _lobby.Game.Host.Step(2);
        var events = new List<string>();
        void Chips(int amount) => events.Add("chips " + amount);
        void Unlocked(string id) => events.Add("cloak unlocked " + id);
        void Item() => events.Add("item unlocked");
        void Equipped(string id) => events.Add("cloak equipped " + id);
        SaveSystem.OnChipsChanged += Chips;
        SaveSystem.OnCloakUnlocked += Unlocked;
        SaveSystem.OnItemUnlocked += Item;
        SaveSystem.OnCloakEquipped += Equipped;
        try
        {
            _lobby.Press(inventory.CloakInventoryItems[Shadow.ItemId].EquipButton!);
            // The pattern asks for exactly one offer, and an active one. Live also returns
            // inactive widgets, so one that is added but not yet shown keeps the wait going.
            Assert.True(_lobby.Game.Host.StepUntil(() => _lobby.Live<BuyConfirmationWidget>() is [{ Active: true }], 60));
            var offer = _lobby.Live<BuyConfirmationWidget>()[0];
            _lobby.Game.Host.Step(2);
            Assert.Equal("4K", offer.ChipsText!.Value);
            Assert.Equal("Shadow Cloak", offer.ItemNameText!.Value);
            Assert.NotNull(offer.IconImage!.Sprite);

            _lobby.Press(offer.ChipsButton!);
            Assert.True(_lobby.Game.Host.StepUntil(() => _lobby.Live<BuyWithChipsConfirmationWidget>() is [{ Active: true }], 60));
            Assert.Empty(_lobby.Live<BuyConfirmationWidget>());
            var question = _lobby.Live<BuyWithChipsConfirmationWidget>()[0];
            _lobby.Game.Host.Step(2);
            Assert.Equal("Buy Shadow Cloak for 4K chips?", question.BodyText!.Value);
            // Up to here the player has only been asked; nothing may be paid or unlocked before
            // yes.
            Assert.Empty(events);

            _lobby.Press(question.YesButton!);
        }
        finally
        {
            SaveSystem.OnChipsChanged -= Chips;
            SaveSystem.OnCloakUnlocked -= Unlocked;
            SaveSystem.OnItemUnlocked -= Item;
            SaveSystem.OnCloakEquipped -= Equipped;
        }

        // The order is part of the contract: the chips are paid first, 4000 - 4000 = 0, then come
        // the cloak's own unlock event, the general one, and the equipping. A listener to either
        // unlock event therefore already sees the reduced balance.
        Assert.Equal(["chips 0", "cloak unlocked " + Shadow.ItemId, "item unlocked", "cloak equipped " + Shadow.ItemId], events);
        Assert.Equal(0, SaveSystem.Chips);
        Assert.True(Shadow.GetItemUnlocked());
        Assert.True(Shadow.GetItemEquipped());
        Assert.Empty(_lobby.Live<BuyWithChipsConfirmationWidget>());
    }

    [Fact]
    public void A_price_above_the_balance_dims_the_chips_button_which_then_does_nothing_and_yes_checks_the_balance_again()
    {
        // One chip short, 3999 against 4000, the closest balance that must be refused.
        SaveSystem.Chips = Shadow.PriceChips - 1;
        var offer = _lobby.Open<BuyConfirmationWidget>(InventoryItem.BuyConfirmationWidgetPath, w => w.BuyConfirmationInit(Shadow));
        Assert.Equal(BuyConfirmationWidget.DisabledAlpha, offer.ChipsCG!.Alpha);
        Assert.False(offer.ChipsButton!.Interactable);
        Assert.True(offer.NotEnoughChipsHint!.ActiveInHierarchy);

        // Press checks only that the button is shown and inside the window, so the click is really
        // made on a button that is not interactable. The ten frames give a question time to appear
        // if one were wrongly opened.
        _lobby.Press(offer.ChipsButton);
        _lobby.Game.Host.Step(10);
        Assert.Empty(_lobby.Live<BuyWithChipsConfirmationWidget>());
        Assert.Single(_lobby.Live<BuyConfirmationWidget>());

        // The balance fell after the offer was made: the question is asked, but yes buys nothing.
        var question = _lobby.Open<BuyWithChipsConfirmationWidget>(BuyWithChipsPath, w => w.ConfirmationInit(Shadow));
        // Yes has to compare balance and price again by itself. It leaves the question open with
        // chips and cloak unchanged, and only the no button below closes it.
        _lobby.Press(question.YesButton!);
        _lobby.Game.Host.Step(3);
        Assert.True(question.Exists());
        Assert.Equal(Shadow.PriceChips - 1, SaveSystem.Chips);
        Assert.False(Shadow.GetItemUnlocked());

        _lobby.Press(question.NoButton!);
        _lobby.Game.Host.Step(2);
        Assert.False(question.Exists());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Any_unlock_while_the_offer_is_open_closes_it(int kind)
    {
        var offer = _lobby.Open<BuyConfirmationWidget>(InventoryItem.BuyConfirmationWidgetPath, w => w.BuyConfirmationInit(Shadow));
        // Kind 0 unlocks a cloak, 1 an orb and 2 a projectile, so the offer is shown to react to
        // each kind and not only to its own.
        var kinds = new[] { _lobby.Catalogue.Cloaks, _lobby.Catalogue.Orbs, _lobby.Catalogue.Projectiles };

        // Another item than the one on offer, as the daily bonus might give.
        kinds[kind][^1].SetItemUnlocked();
        _lobby.Game.Host.Step(2);

        Assert.False(offer.Exists());
        // The offer closes without buying: the cloak it showed is still locked.
        Assert.False(Shadow.GetItemUnlocked());
    }

    [Theory]
    [InlineData("Buy {ITEMNAME}?", "Buy Shade?")]
    [InlineData("{ITEMNAME}! {ITEMNAME} for {CHIPPRICE}?", "Shade! Shade for 4K?")]
    [InlineData("{CHIPPRICE}{CHIPPRICE}", "4K4K")]
    public void The_question_fills_in_every_name_and_price_the_translation_asks_for(string prompt, string expected)
    {
        // Must come before the dialog is opened, which fills in its text from the translations.
        // They are all replaced, so the cloak's name needs an entry of its own; the price of 4000
        // is written as 4K by the dialog.
        LobbyWidgetFixture.UseTranslations((BuyWithChipsConfirmationWidget.BodyKey, prompt), (Shadow.LocalizationKey, "Shade"));

        var question = _lobby.Open<BuyWithChipsConfirmationWidget>(BuyWithChipsPath, w => w.ConfirmationInit(Shadow));

        Assert.Equal(expected, question.BodyText!.Value);
    }

    public void Dispose() => _lobby.Dispose();
}
