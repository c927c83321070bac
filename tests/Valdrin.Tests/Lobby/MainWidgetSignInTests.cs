/*
 * Checks the main screen's leaderboard button around a sign-in that is deliberately delayed: the
 * button is dimmed and opens no leaderboard at first, then turns opaque on the widget that is
 * already open.
 */
using Valdrin.Desktop;
using Valdrin.Desktop.Services;
using Valdrin.Lobby;
using Valdrin.Services;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Lobby;

public sealed class MainWidgetSignInTests
{
    /// <summary>
    /// Has to outlast entering the lobby, or the player would be signed in before the dimmed button
    /// could be seen.
    /// </summary>
    private const int SignInFrames = 600;

    [Fact]
    public void Before_sign_in_the_leaderboard_button_is_dimmed_and_signs_in_then_turns_opaque_without_reopening()
    {
        using var game = new GameHarness(new GameStartSettings { LocalGameServices = new GameServicesSettings { SignInDelayFrames = SignInFrames } });
        game.SkipDailyBonus();
        game.EnterLobby();
        var main = game.Find<Lobby_Main_Widget>()!;
        Assert.False(GameServicesController.IsAuthenticated);
        var dimmed = main.LeaderboardButtonCg!.Alpha;
        Assert.True(dimmed < 1f, "the button is fully opaque before sign-in");

        game.Click(main.ButtonLeaderboard!.RectTransform);
        Assert.Contains("Lobby_Main_Widget.ButtonLeaderboardClicked IsAuthenticated: False", game.Log.Messages);
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("GameServicesController.ShowLeaderboard", StringComparison.Ordinal));
        Assert.Equal(dimmed, main.LeaderboardButtonCg.Alpha);

        Assert.True(game.Host.StepUntil(() => GameServicesController.IsAuthenticated, SignInFrames + 60), "sign-in never completed");
        // One more frame lets the open widget pick up the finished sign-in.
        game.Host.Step();
        Assert.Equal(1f, main.LeaderboardButtonCg.Alpha);
    }
}
