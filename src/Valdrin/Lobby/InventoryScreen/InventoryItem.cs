/*
 * Shows one catalogue item and acts on its button. Init stores the item and starts InitCor, which
 * fills in the texts, joins the button and then waits for the icon. A click reads ownership afresh
 * from the item: an owned one is equipped directly, an unowned one opens BuyConfirmationWidget.
 * The equipped and owned states are not cached, so SetBackground and SetEquippedText show what the
 * save record holds when they are called.
 */
using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Audio;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Inventory;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Lobby.InventoryScreen;

/// <summary>
/// One entry of the inventory: the item's name, icon and price, a background that shows whether it is equipped, and
/// one button that equips an owned item or offers an unowned one for sale.
/// </summary>
public sealed class InventoryItem : Behaviour
{
    public const string KeyItemEquip = "button_equip";
    public const string KeyItemBuy = "button_buy";
    public const string BuyConfirmationWidgetPath = "Lobby/Widget_BuyConfirmation";
    public const float DisabledAlpha = 0.4f;

    private InventoryItemData? _data;

    public Image? BackgroundImage { get; set; }

    public Sprite? BackgroundUnequippedSprite { get; set; }

    public Sprite? BackgroundEquippedSprite { get; set; }

    public Text? NameText { get; set; }

    public Image? IconImage { get; set; }

    public Text? ChipsText { get; set; }

    public Button? EquipButton { get; set; }

    public Text? EquipText { get; set; }

    public CanvasGroup? EquipCG { get; set; }

    public SfxData? ButtonPressSfx { get; set; }

    public InventoryItemData? Data => _data;

    /// <summary>Starts the entry's set-up; the handle ends once the icon has arrived (or failed to).</summary>
    public Coroutine? Init(InventoryItemData data)
    {
        _data = data;
        return RoutineRunner.StartRoutine(InitCor());
    }

    /// <summary>
    /// ButtonEquipClicked does not repaint, so this has to be called again on an entry whenever the
    /// equipped choice changes, including on the one that lost it.
    /// </summary>
    public void SetBackground()
    {
        if (BackgroundImage is not null && _data is not null)
        {
            BackgroundImage.Sprite = _data.GetItemEquipped() ? BackgroundEquippedSprite : BackgroundUnequippedSprite;
        }
    }

    public void SetEquippedText()
    {
        if (_data is null)
        {
            return;
        }

        if (EquipCG is not null)
        {
            // Only the opacity changes; the button itself is not disabled, so an equipped item can
            // still be clicked.
            EquipCG.Alpha = _data.GetItemEquipped() ? DisabledAlpha : 1f;
        }

        if (EquipText is not null)
        {
            EquipText.Value = LocalizationController.GetTranslation(_data.GetItemUnlocked() ? KeyItemEquip : KeyItemBuy);
        }
    }

    /// <summary>Equips an owned item, again if it already is; offers one that is not owned.</summary>
    public void ButtonEquipClicked()
    {
        if (ButtonPressSfx is not null)
        {
            AudioController.PlaySfx(ButtonPressSfx);
        }

        if (_data is not { } data)
        {
            return;
        }

        if (data.GetItemUnlocked())
        {
            // Ownership is asked at the click, so an item bought since the entry was filled is
            // equipped here instead of being offered again.
            data.SetItemEquipped();
            return;
        }

        WidgetController.AddWidget(BuyConfirmationWidgetPath, widget =>
        {
            if (widget is BuyConfirmationWidget dialog)
            {
                // The dialog gets its item before it is activated, so it does not appear with
                // empty texts.
                dialog.BuyConfirmationInit(data);
            }

            widget.SetActive(true);
        });
    }

    private IEnumerator InitCor()
    {
        // Init sets _data before it starts this routine, which is why it cannot be null here.
        var data = _data!;
        SetBackground();
        if (NameText is not null)
        {
            NameText.Value = LocalizationController.GetTranslation(data.LocalizationKey);
        }

        if (ChipsText is not null)
        {
            ChipsText.Value = ChipPriceText.Format(data.PriceChips);
        }

        SetEquippedText();
        // Each run adds the listener again, so Init should be called once per entry. It is joined
        // before the icon wait, so a slow load does not hold up the button.
        EquipButton?.OnClick.AddListener(ButtonEquipClicked);
        // Waiting on the loader keeps the handle returned by Init running until the icon request
        // is over.
        yield return AsyncLoader.AsyncLoaderCor(data.InventoryIconPath, typeof(Sprite), IconLoaded);
    }

    private void IconLoaded(object? loaded)
    {
        // The entry may be destroyed while its icon loads, and a failed load brings no sprite; in
        // both cases nothing is painted.
        if (IconImage.Exists() && loaded is Sprite sprite)
        {
            IconImage.Sprite = sprite;
            IconImage.Color = Color.White;
        }
    }
}
