/*
 * Follows the offer of a rewarded video through the real desktop ads service, with a scripted
 * presenter in place of a shown video. The fixture starts the game with that presenter; a test
 * then presses a button, lets the service report, steps some frames, and compares the balance, the
 * dialogs left and the log. The fixture skips the daily bonus, so the balance starts at 0 and any
 * chips come from the video.
 */
using Engine.Scenes;
using Valdrin.Content;
using Valdrin.Desktop;
using Valdrin.Desktop.Services;
using Valdrin.Lobby.Dialogs;
using Valdrin.Services;

namespace Valdrin.Tests.Lobby.Dialogs;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>The offer of a video, through the desktop ads service, to the thanks and the chips or to nothing.</summary>
public sealed class RewardedVideoTests
{
    public enum Outcome
    {
        Watched,
        Skipped,
        Failed,
    }

    [Theory]
    [InlineData(Outcome.Watched, 500, 1)]
    [InlineData(Outcome.Skipped, 0, 0)]
    [InlineData(Outcome.Failed, 0, 0)]
    public void Yes_plays_the_video_and_only_one_watched_to_the_end_grants_500_chips_once_with_the_thanks(Outcome outcome, int chips, int thanks)
    {
        // Skipped and Failed both get false here; what sets Failed apart is that the presenter is
        // taken away below.
        var presenter = new ScriptedPresenter { WatchToEnd = outcome == Outcome.Watched };
        using var lobby = new LobbyWidgetFixture(new GameStartSettings { Presenter = presenter });
        var ads = (DesktopAdsService)AdsController.Service!;
        if (outcome == Outcome.Failed)
        {
            // Removed after the game has started but before yes is pressed, so the service has
            // nothing to play the video with.
            ads.Presenter = null;
        }

        var offer = lobby.Open<RewardedVideoConfirmationWidget>("Lobby/Widget_RewardedVideoConfirmation");

        lobby.Press(offer.YesButton!);
        // The wait comes before the steps, so that the outcome is in when the frames that act on
        // it run.
        ads.WaitForReports();
        lobby.Game.Host.Step(10);

        Assert.False(offer.Exists());
        Assert.Equal(chips, SaveSystem.Chips);
        var shown = lobby.Live<RewardedVideoCompleteWidget>();
        Assert.Equal(thanks, shown.Count);
        Assert.Contains("RewardedVideoConfirmationWidget.YesButtonClicked", lobby.Game.Log.Messages);
        if (thanks == 0)
        {
            return;
        }

        Assert.True(shown[0].Container!.ActiveInHierarchy);
        lobby.Press(shown[0].ContinueButton!);
        lobby.Game.Host.Step(10);
        Assert.Empty(lobby.Live<RewardedVideoCompleteWidget>());
        // Compared again after the thanks are closed: continuing must not grant the 500 a second
        // time.
        Assert.Equal(chips, SaveSystem.Chips);
        Assert.Contains("RewardedVideoCompleteWidget.ContinueButtonClicked", lobby.Game.Log.Messages);
    }

    [Theory]
    [InlineData("No", "RewardedVideoConfirmationWidget.NoButtonClicked")]
    [InlineData("Close", "RewardedVideoConfirmationWidget.CloseButtonClicked")]
    public void No_and_close_just_close_the_offer(string button, string line)
    {
        // Set to watch to the end, so a video played by mistake would count in Plays and could pay
        // out.
        var presenter = new ScriptedPresenter { WatchToEnd = true };
        using var lobby = new LobbyWidgetFixture(new GameStartSettings { Presenter = presenter });
        var offer = lobby.Open<RewardedVideoConfirmationWidget>("Lobby/Widget_RewardedVideoConfirmation");

        lobby.Press(button == "No" ? offer.NoButton! : offer.CloseButton!);
        lobby.Game.Host.Step(5);

        Assert.False(offer.Exists());
        Assert.Equal(0, presenter.Plays);
        Assert.Contains(line, lobby.Game.Log.Messages);
    }

    private sealed class ScriptedPresenter : IPromotionPresenter
    {
        public bool WatchToEnd { get; init; }

        public int Plays { get; private set; }

        public void Play(float seconds, Action<bool> closed)
        {
            Plays++;
            // The outcome is reported before Play returns; the requested seconds are not waited
            // for.
            closed(WatchToEnd);
        }
    }
}
