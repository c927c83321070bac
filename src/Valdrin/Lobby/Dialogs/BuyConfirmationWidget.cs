/*
 * Presents one unowned item and leads on to the chip purchase, which another dialog carries out.
 * InitCor registers the dialog for Esc, and BuyConfirmationInit then fills it from the item and
 * compares the price with the saved balance. The chips button opens BuyWithChipsConfirmationWidget
 * with the same item and removes this dialog. From Awake to OnDestroy it also listens for unlocks
 * in the save system, which remove it.
 */
using System.Collections;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Inventory;

namespace Valdrin.Lobby.Dialogs;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// Offers an item that is not owned: its name, icon and chip price, and the way on to buying it with chips, dimmed
/// and inert while the balance is short. Any unlock while it is open closes it.
/// </summary>
public sealed class BuyConfirmationWidget : DialogWidget
{
    public const float DisabledAlpha = 0.4f;

    private InventoryItemData? _data;
    private bool _joined;

    public Button? CloseButton { get; set; }

    public Text? ItemNameText { get; set; }

    public Image? IconImage { get; set; }

    public Button? ChipsButton { get; set; }

    public CanvasGroup? ChipsCG { get; set; }

    public Text? ChipsText { get; set; }

    /// <summary>Shown instead of nothing while the balance is too small, so the dimmed button explains itself.</summary>
    public GameObject? NotEnoughChipsHint { get; set; }

    /// <summary>The chip confirmation that replaces this dialog.</summary>
    public Template? BuyWithChipsConfirmationWidgetAsset { get; set; }

    public InventoryItemData? Data => _data;

    public override IEnumerator InitCor()
    {
        DialogInit();
        yield return null;
    }

    public void BuyConfirmationInit(InventoryItemData data)
    {
        _data = data;
        if (ItemNameText is not null)
        {
            ItemNameText.Value = LocalizationController.GetTranslation(data.LocalizationKey);
        }

        AsyncLoader.LoadResource(data.InventoryIconPath, typeof(Sprite), IconLoaded);
        if (ChipsText is not null)
        {
            ChipsText.Value = ChipPriceText.Format(data.PriceChips);
        }

        // The full price counts, not the shortened text: for 2500 chips a balance of 2500 is
        // enough and 2499 is not.
        var affordable = SaveSystem.Chips >= data.PriceChips;
        if (!affordable)
        {
            if (ChipsCG is not null)
            {
                ChipsCG.Alpha = DisabledAlpha;
            }

            if (ChipsButton is not null)
            {
                ChipsButton.Interactable = false;
            }
        }

        NotEnoughChipsHint?.SetActive(!affordable);
        // The listeners are added on the first call only; a repeated call would otherwise make one
        // click act twice.
        if (!_joined)
        {
            _joined = true;
            CloseButton?.OnClick.AddListener(CloseButtonClicked);
            ChipsButton?.OnClick.AddListener(ChipsButtonClicked);
        }
    }

    protected override void Awake() => SaveSystem.OnItemUnlocked += ItemUnlocked;

    protected override void OnDestroy()
    {
        // The event belongs to the save system and outlives the dialog, so without this it would
        // go on calling a destroyed widget.
        SaveSystem.OnItemUnlocked -= ItemUnlocked;
        base.OnDestroy();
    }

    private void IconLoaded(object? loaded)
    {
        // The icon may arrive after the dialog has closed, hence the check that the image still
        // exists; a failed load leaves it as it was.
        if (IconImage.Exists() && loaded is Sprite sprite)
        {
            IconImage.Sprite = sprite;
            IconImage.Color = Color.White;
        }
    }

    private void CloseButtonClicked() => Close(string.Empty);

    private void ChipsButtonClicked()
    {
        PlayClick();
        // The callback below works with this local, so the confirmation gets the item that was on
        // offer at the click.
        var data = _data;
        if (BuyWithChipsConfirmationWidgetAsset is { } asset && data is not null)
        {
            WidgetController.AddWidget(asset, widget =>
            {
                if (widget is BuyWithChipsConfirmationWidget confirmation)
                {
                    // The item is filled in before the widget is activated, so the question is
                    // complete when it appears.
                    confirmation.ConfirmationInit(data);
                }

                widget.SetActive(true);
            });
        }

        WidgetController.RemoveWidget(this);
    }

    private void ItemUnlocked() => WidgetController.RemoveWidget(this);
}
