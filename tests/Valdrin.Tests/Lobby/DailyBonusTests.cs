/*
 * Plays the daily bonus dialog inside a fully started headless game. Most tests wait in the Chest
 * helper until the widget is active; by then its set-up has already granted a prize, so balances
 * are read after that point and GrantPrize is called again with a chosen draw. Results are
 * compared on the widget, in the save state and in the save file itself. The last test leaves the
 * dialog to the autoplayer and checks the order of the logged button presses.
 */
using Engine.Scenes;
using Tessik.Localization;
using Valdrin.Application;
using Valdrin.Autoplay;
using Valdrin.Game;
using Valdrin.Lobby;
using Valdrin.Tests.Application;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Lobby;

/// <summary>The daily chest on a new save: its prize, an owned item won again, the chest opened once, and the autoplayer past it.</summary>
public sealed class DailyBonusTests
{
    /// <summary>
    /// The item side includes its limit: a draw equal to ItemChance still wins an item, and 0.0501,
    /// just above it, wins chips.
    /// </summary>
    public static TheoryData<float, bool> Draws => new()
    {
        { 0f, false },
        { Lobby_DailyBonus_Widget.ItemChance, false },
        { 0.0501f, true },
        { 0.999f, true },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_up_to_five_hundredths_wins_an_item_and_any_larger_one_chips(float r, bool chips)
    {
        using var game = new GameHarness();
        var bonus = Chest(game);
        // Read after the chest is set up, since that may already have paid out chips.
        var balance = Saves.Chips;

        bonus.GrantPrize(r);

        Assert.Equal(chips, bonus.IsChips);
        Assert.Equal(chips, bonus.ChipImage!.GameObject.ActiveSelf);
        Assert.Equal(!chips, bonus.ItemImage!.GameObject.ActiveSelf);
        if (chips)
        {
            Assert.Contains(bonus.ChipPrize, Lobby_DailyBonus_Widget.ChipPrizes);
            Assert.Equal(balance + bonus.ChipPrize, Saves.Chips);
            Assert.Equal($"{bonus.ChipPrize} {LocalizationController.GetTranslation("word_chips_allcap")}", bonus.PrizeText!.Value);
        }
        else
        {
            Assert.Equal(balance, Saves.Chips);
            Assert.True(bonus.ItemPrize!.GetItemUnlocked());
            Assert.NotNull(bonus.ItemImage.Sprite);
            Assert.Same(Engine.Resources.ResourceStore.Current.Load<Engine.Rendering.Sprite>(bonus.ItemPrize.InventoryIconPath), bonus.ItemImage.Sprite);
            Assert.Equal(LocalizationController.GetTranslation(bonus.ItemPrize.LocalizationKey), bonus.PrizeText!.Value);
        }
    }

    [Fact]
    public void An_item_already_owned_is_shown_and_written_again_without_growing_the_owned_lists()
    {
        using var game = new GameHarness();
        var bonus = Chest(game);
        var index = ApplicationController.Instance!.Services.InventoryItemIndex!;
        // With every item owned beforehand, whichever one the draw picks is a repeat.
        foreach (var item in index.Items)
        {
            item.SetItemUnlocked();
        }

        // Has to come before the deletion below, because the count is read from the save file.
        var owned = OwnedEntries();
        var unlockEvents = 0;
        // The event belongs to the type, not to this game, so the handler is a named function that
        // can be removed again; left in place it would go on counting in later tests.
        void Count() => unlockEvents++;
        Saves.OnItemUnlocked += Count;
        try
        {
            // With the file gone, finding it afterwards proves that granting an owned item still
            // writes a save.
            File.Delete(Saves.SavePath);
            bonus.GrantPrize(0.01f);
        }
        finally
        {
            Saves.OnItemUnlocked -= Count;
        }

        Assert.False(bonus.IsChips);
        Assert.True(bonus.ItemImage!.GameObject.ActiveSelf);
        Assert.Equal(1, unlockEvents);
        Assert.True(File.Exists(Saves.SavePath));
        Assert.Equal(owned, OwnedEntries());
    }

    [Fact]
    public void The_chest_opens_once_however_often_it_is_tapped()
    {
        using var game = new GameHarness();
        var bonus = Chest(game);

        game.Click(bonus.ChestButton!.RectTransform);
        game.Click(bonus.ChestButton.RectTransform);
        // Two logged clicks show that the second tap does reach the handler; the chest must still
        // stand opened, its prize fully visible, after it.
        Assert.Equal(2, game.Log.Messages.Count(m => m == "Lobby_DailyBonus_Widget.OnChestButtonClicked"));
        Assert.True(bonus.Opened);
        Assert.False(bonus.PulseFlipbook!.GameObject.ActiveSelf);
        Assert.Equal(1f, bonus.PrizeGroup!.Alpha);
        game.Host.RunSeconds(0.5);
        Assert.True(bonus.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Reveal"));
    }

    [Fact]
    public void Closing_the_chest_unopened_keeps_the_prize_granted_on_set_up()
    {
        using var game = new GameHarness();
        var bonus = Chest(game);
        // A new save starts with no chips, so the balance equals the prize alone.
        Assert.True(bonus.IsChips ? Saves.Chips == bonus.ChipPrize : bonus.ItemPrize!.GetItemUnlocked());
        var chips = Saves.Chips;

        game.Click(bonus.ContinueButton!.RectTransform);
        game.Host.Step();
        Assert.False(bonus.Exists());
        Assert.Equal(chips, Saves.Chips);
        Assert.False(bonus.Opened);
    }

    [Fact]
    public void The_autoplayer_opens_the_chest_continues_and_starts_a_run()
    {
        using var game = new GameHarness();
        var shared = game.Host.Services.Get<SharedVariables>()!;
        var autoplayer = new Autoplayer(game.Host, game.Input, shared, [new StartSignLesson()], new LobbyLesson());
        // Registered in the input phase, the autoplayer acts by itself on each frame that
        // StepUntil runs.
        game.Host.Loop.AddSystem(Engine.Hosting.FramePhase.Input, autoplayer);

        Assert.True(game.Host.StepUntil(() => game.Find<GameController>() is not null, 1200), "no run started");
        var messages = game.Log.Messages;
        var opened = messages.IndexOf("Lobby_DailyBonus_Widget.OnChestButtonClicked");
        var closed = messages.IndexOf("Lobby_DailyBonus_Widget.OnContinueButtonClicked");
        var play = messages.IndexOf("Lobby_Main_Widget.ButtonPlayClicked");
        // IndexOf gives -1 for a missing line. Requiring the first to be at least 0 and each next
        // one to be larger therefore proves that all three are there, as well as their order.
        Assert.True(opened >= 0 && opened < closed && closed < play, $"chest {opened}, continue {closed}, play {play}");
    }

    private static Lobby_DailyBonus_Widget Chest(GameHarness game)
    {
        game.Host.Step();
        // The widget must be active, not merely present, before a test may press its buttons.
        Assert.True(game.Host.StepUntil(() => game.Find<Lobby_DailyBonus_Widget>() is { Active: true }, 600), "no daily bonus");
        return game.Find<Lobby_DailyBonus_Widget>()!;
    }

    /// <summary>Entries of the three owned lists in the save file.</summary>
    private static int OwnedEntries()
    {
        // Adds up the lengths of all three lists, so a duplicate entry in any one of them raises
        // the result.
        using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Saves.SavePath));
        return new[] { "_cloaks", "_orbs", "_projectiles" }.Sum(list => save.RootElement.GetProperty(list).GetArrayLength());
    }
}
