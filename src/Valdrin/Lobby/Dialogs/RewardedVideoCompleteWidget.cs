/*
 * Registers itself for Esc at once and, a frame later, gives both buttons the same ending through
 * Close: a log line naming the button, the click sound and removal.
 */
using System.Collections;
using Engine.UI;

namespace Valdrin.Lobby.Dialogs;

/// <summary>Thanks the player once a watched video's chips have been credited.</summary>
public sealed class RewardedVideoCompleteWidget : DialogWidget
{
    public Button? CloseButton { get; set; }

    public Button? ContinueButton { get; set; }

    public override IEnumerator InitCor()
    {
        DialogInit();
        yield return null;
        CloseButton?.OnClick.AddListener(() => Close("RewardedVideoCompleteWidget.CloseButtonClicked"));
        ContinueButton?.OnClick.AddListener(() => Close("RewardedVideoCompleteWidget.ContinueButtonClicked"));
    }
}
