/*
 * Awards one random prize and then plays its unveiling. InitCor grants through GrantPrize before
 * any button works, filling in the text and picture while the prize group is still invisible.
 * SetActiveCor stamps the day, which LobbyState_Main compares to decide whether another chest is
 * due. A click on the chest changes only what is seen, and continue removes the widget.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Inventory;
using FlipbookPlayer = Tessik.Flipbook.Flipbook;

namespace Valdrin.Lobby;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// The daily chest. The prize is chosen and granted as the widget is set up, so leaving without opening the chest
/// keeps it; opening only shows it. Esc is the same as continue.
/// </summary>
public sealed class Lobby_DailyBonus_Widget : Widget
{
    public const string OpenTriggerName = "open";
    public const string ChipsWordKey = "word_chips_allcap";

    /// <summary>Random values up to and including this give an item instead of chips.</summary>
    public const float ItemChance = 0.05f;

    /// <summary>
    /// Hashed once from the trigger's name, so the name must match the animator's trigger.
    /// </summary>
    public static readonly int Open = Animator.StringToHash(OpenTriggerName);

    /// <summary>
    /// One slot is drawn at random. As 500 fills two of the five slots it comes up twice as often
    /// as any other amount, and the average prize is 850.
    /// </summary>
    private static readonly int[] ChipPrizeTable = [250, 500, 500, 1000, 2000];

    public GameObject? Container { get; set; }

    public Animator? Animator { get; set; }

    public Button? ChestButton { get; set; }

    public Button? ContinueButton { get; set; }

    public Text? PrizeText { get; set; }

    public Image? ItemImage { get; set; }

    public Image? ChipImage { get; set; }

    public FlipbookPlayer? PulseFlipbook { get; set; }

    /// <summary>Plays the chest lifting its lid, once, on the chest's picture.</summary>
    public FlipbookPlayer? ChestFlipbook { get; set; }

    /// <summary>The prize's group, unseen until the chest opens.</summary>
    public CanvasGroup? PrizeGroup { get; set; }

    public InventoryItemIndex? Items { get; set; }

    public static IReadOnlyList<int> ChipPrizes => ChipPrizeTable;

    /// <summary>
    /// The three prize properties move together: chips leave ItemPrize null, and an item leaves
    /// ChipPrize at 0.
    /// </summary>
    public bool IsChips { get; private set; }

    public int ChipPrize { get; private set; }

    public InventoryItemData? ItemPrize { get; private set; }

    public bool Opened { get; private set; }

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        // Each call to GrantPrize pays out again, so it belongs here, in the set-up, and not in
        // the opening of the chest.
        GrantPrize(SharedRandom.Value);
        ChestButton?.OnClick.AddListener(OnChestButtonClicked);
        ContinueButton?.OnClick.AddListener(OnContinueButtonClicked);
        if (PrizeGroup is not null)
        {
            PrizeGroup.Alpha = 0f;
        }

        yield break;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        _active = active;
        Container?.SetActive(active);
        if (active)
        {
            // Written on showing only; hiding the widget leaves the stamp as it was.
            SaveSystem.LastDailyBonus = GameHost.Current?.Platform.LocalClock.Now ?? DateTime.Now;
        }

        yield break;
    }

    /// <summary>Chooses the prize for the random value <paramref name="r"/> (0 to 1), grants it and shows it.</summary>
    public void GrantPrize(float r)
    {
        // A value of 0.05 tries for an item and 0.06 goes straight to chips without asking the
        // index. A missing index, or one that returns no item, also falls back to chips, so there
        // is a prize either way.
        if (r > ItemChance || Items?.GetRandomItem() is not { } item)
        {
            // A second, separate draw picks the amount; r decides only between item and chips.
            GrantChips(ChipPrizeTable[SharedRandom.Range(0, ChipPrizeTable.Length)]);
            return;
        }

        IsChips = false;
        ChipPrize = 0;
        ItemPrize = item;
        // Unlocked before the icon and text are looked up, so the grant does not wait on how the
        // prize is displayed.
        item.SetItemUnlocked();
        if (ItemImage is not null)
        {
            ItemImage.Sprite = ResourceStore.Current.Load<Sprite>(item.InventoryIconPath);
            ItemImage.GameObject.SetActive(true);
        }

        ChipImage?.GameObject.SetActive(false);
        SetPrizeText(LocalizationController.GetTranslation(item.LocalizationKey));
    }

    public void OnChestButtonClicked()
    {
        Log.Info("Lobby_DailyBonus_Widget.OnChestButtonClicked");
        // The chest opens once; later clicks only log, so the animation cannot restart.
        if (Opened)
        {
            return;
        }

        Opened = true;
        Animator?.SetTrigger(Open);
        ChestFlipbook?.Play(true);
        PulseFlipbook?.GameObject.SetActive(false);
        if (PrizeGroup is not null)
        {
            PrizeGroup.Alpha = 1f;
        }
    }

    public void OnContinueButtonClicked()
    {
        Log.Info("Lobby_DailyBonus_Widget.OnContinueButtonClicked");
        WidgetController.RemoveWidget(this);
    }

    protected override void Update()
    {
        // Before the chest is shown and after it is hidden, Esc does nothing here. LobbyShortcuts
        // counts this widget as a dialog, so the same press does not also step the lobby back.
        if (_active && Input.State.GetKeyDown(KeyCode.Escape))
        {
            OnContinueButtonClicked();
        }
    }

    private void GrantChips(int prize)
    {
        IsChips = true;
        ChipPrize = prize;
        ItemPrize = null;
        SaveSystem.Chips += prize;
        // Exactly one of the two pictures is left on, mirroring the item branch.
        ItemImage?.GameObject.SetActive(false);
        ChipImage?.GameObject.SetActive(true);
        // Invariant digits carry no group separator, so 1000 reads "1000" followed by the
        // translated word.
        SetPrizeText(prize.ToString(CultureInfo.InvariantCulture) + " " + LocalizationController.GetTranslation(ChipsWordKey));
    }

    private void SetPrizeText(string value)
    {
        if (PrizeText is not null)
        {
            PrizeText.Value = value;
        }
    }
}
