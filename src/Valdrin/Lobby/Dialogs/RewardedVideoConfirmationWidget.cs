/*
 * Registers for Esc, waits a frame and then joins its three buttons. Close and no end the dialog
 * through Close with their own log lines, while yes asks AdsController for the video first.
 */
using System.Collections;
using Engine.Logging;
using Engine.UI;
using Tessik.Widget;
using Valdrin.Services;

namespace Valdrin.Lobby.Dialogs;

/// <summary>Offers a video for chips; yes starts it and closes, as the reward no longer depends on this dialog.</summary>
public sealed class RewardedVideoConfirmationWidget : DialogWidget
{
    public Button? CloseButton { get; set; }

    public Button? YesButton { get; set; }

    public Button? NoButton { get; set; }

    public override IEnumerator InitCor()
    {
        DialogInit();
        yield return null;
        CloseButton?.OnClick.AddListener(() => Close("RewardedVideoConfirmationWidget.CloseButtonClicked"));
        YesButton?.OnClick.AddListener(YesButtonClicked);
        NoButton?.OnClick.AddListener(() => Close("RewardedVideoConfirmationWidget.NoButtonClicked"));
    }

    private void YesButtonClicked()
    {
        Log.Info("RewardedVideoConfirmationWidget.YesButtonClicked");
        PlayClick();
        // No result is awaited or checked here, so the dialog goes away whether or not a video
        // could be shown.
        AdsController.TryShowRewardedVideoAd();
        WidgetController.RemoveWidget(this);
    }
}
