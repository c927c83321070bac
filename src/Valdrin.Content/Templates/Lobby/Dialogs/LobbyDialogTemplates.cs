/*
 * Registers the four lobby dialogs in the resource store under the paths their users load them by.
 * Two of the paths are taken from the classes that open the dialogs, so both sides share one
 * constant and cannot drift apart. The factories inside the templates do the building; this class
 * only ties paths to templates.
 */
using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Lobby.InventoryScreen;
using Valdrin.Services;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>The buy and reward dialogs, behind the paths the inventory, the main screen and the ads controller use.</summary>
public static class LobbyDialogTemplates
{
    public const string BuyConfirmationPath = InventoryItem.BuyConfirmationWidgetPath;
    public const string BuyWithChipsConfirmationPath = "Lobby/Widget_BuyWithChipsConfirmation";
    public const string RewardedVideoConfirmationPath = "Lobby/Widget_RewardedVideoConfirmation";
    public const string RewardedVideoCompletePath = AdsController.RewardedVideoCompleteWidgetPath;

    public static void Register(ResourceStore store, ArtLibrary art)
    {
        // Comes before the buy dialog because that dialog's build loads this template by its path.
        store.Register(BuyWithChipsConfirmationPath, BuyWithChipsConfirmationTemplate.Create(BuyWithChipsConfirmationPath, art));
        store.Register(BuyConfirmationPath, BuyConfirmationTemplate.Create(BuyConfirmationPath, art, BuyWithChipsConfirmationPath));
        store.Register(RewardedVideoConfirmationPath, RewardedVideoConfirmationTemplate.Create(RewardedVideoConfirmationPath, art));
        store.Register(RewardedVideoCompletePath, RewardedVideoCompleteTemplate.Create(RewardedVideoCompletePath, art));
    }
}
