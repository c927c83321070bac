using System.Collections;
using Engine.UI;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Inventory;

namespace Valdrin.Lobby.Dialogs;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// Asks whether to buy an item for its chip price and performs the purchase: the chips are taken, the item is
/// unlocked and equipped at once. The balance is checked again on yes, as it may have fallen since the offer.
/// </summary>
public sealed class BuyWithChipsConfirmationWidget : DialogWidget
{
    public const string BodyKey = "prompt_buy_with_chips";
    public const string ItemNameReplace = "{ITEMNAME}";
    public const string ChipPriceReplace = "{CHIPPRICE}";

    private InventoryItemData? _data;
    private bool _joined;

    public Button? CloseButton { get; set; }

    public Button? YesButton { get; set; }

    public Button? NoButton { get; set; }

    public Text? BodyText { get; set; }

    public InventoryItemData? Data => _data;

    public override IEnumerator InitCor()
    {
        DialogInit();
        yield return null;
    }

    public void ConfirmationInit(InventoryItemData data)
    {
        _data = data;
        var question = LocalizationController.GetTranslation(BodyKey)
            .Replace(ItemNameReplace, LocalizationController.GetTranslation(data.LocalizationKey), StringComparison.Ordinal)
            .Replace(ChipPriceReplace, ChipPriceText.Format(data.PriceChips), StringComparison.Ordinal);
        if (BodyText is not null)
        {
            BodyText.Value = question;
        }

        if (!_joined)
        {
            _joined = true;
            CloseButton?.OnClick.AddListener(CloseButtonClicked);
            YesButton?.OnClick.AddListener(YesButtonClicked);
            NoButton?.OnClick.AddListener(CloseButtonClicked);
        }
    }

    private void CloseButtonClicked() => Close(string.Empty);

    private void YesButtonClicked()
    {
        PlayClick();
        if (_data is not { } data || SaveSystem.Chips < data.PriceChips)
        {
            return;
        }

        SaveSystem.AddChips(-data.PriceChips);
        data.SetItemUnlocked();
        data.SetItemEquipped();
        WidgetController.RemoveWidget(this);
    }
}
