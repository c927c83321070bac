/*
 * Checks the options screen inside a running headless lobby, and the parsing of its web links
 * without one. Open switches the lobby to the screen and returns its widget, so it needs a game
 * that has already entered the lobby. Switches are judged by the save, by the file on disk and by
 * the change events; links by the addresses the headless platform recorded.
 */
using Valdrin.Application;
using Valdrin.Content.Templates.Lobby;
using Valdrin.Lobby;
using Valdrin.Tests.Application;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Lobby;

/// <summary>The options screen: the switches go to the save at once, reopening raises nothing, and the links open the web.</summary>
public sealed class OptionsWidgetTests
{
    [Fact]
    public void The_switches_write_the_save_and_a_rebuilt_lobby_shows_them_without_change_events()
    {
        using var game = LobbyScreensTests.Lobby();
        var options = Open(game);
        game.Click(options.MusicToggle!.RectTransform);
        Assert.False(Saves.MusicEnabled);
        Assert.Contains("\"_musicEnabled\": false", File.ReadAllText(Saves.SavePath), StringComparison.Ordinal);
        Assert.Contains("Lobby_Options_Widget.MusicToggleValueChanged: value: False", game.Log.Messages);

        var changes = 0;
        // One counter serves both events and is attached only after the click above, so any count
        // comes from rebuilding the screen.
        void Count(bool value) => changes++;
        Saves.OnMusicEnabledChanged += Count;
        Saves.OnSfxEnabledChanged += Count;
        try
        {
            // Assigning the Lobby state again while in it rebuilds the lobby; the NotSame check
            // below proves the widget is a new one.
            ApplicationController.StateMachine!.State = (int)EApplicationState.Lobby;
            Assert.True(game.Host.StepUntil(() => !Tessik.Widget.LoadingScreenWidget.Instance!.Active, 600));
            var reopened = Open(game);
            Assert.NotSame(options, reopened);
            Assert.False(reopened.MusicToggle!.IsOn);
            Assert.True(reopened.SfxToggle!.IsOn);
        }
        finally
        {
            Saves.OnMusicEnabledChanged -= Count;
            Saves.OnSfxEnabledChanged -= Count;
        }

        Assert.Equal(0, changes);
    }

    [Fact]
    public void Each_credit_opens_its_own_web_link_and_back_returns_to_the_main_screen()
    {
        using var game = LobbyScreensTests.Lobby();
        var options = Open(game);
        var links = LobbyLinks.Load();
        Assert.Equal(LobbyLinks.CreditLinkCount, options.LinkButtons.Length);
        foreach (var button in options.LinkButtons)
        {
            game.Click(button.RectTransform);
        }

        // Compared in order, so each button must open the link at its own position and no click
        // may open two.
        Assert.Equal(links.Credits.Select(l => l.Url), game.Host.HeadlessPlatform.OpenedUrls);
        Assert.All(game.Host.HeadlessPlatform.OpenedUrls, url => Assert.StartsWith("https://", url, StringComparison.Ordinal));

        game.Click(options.BackButton!.RectTransform);
        Assert.Equal((int)ELobbyState.Main, LobbyController.StateMachine!.State);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a link")]
    public void A_link_that_is_not_a_web_page_is_left_out_with_an_error(string url)
    {
        using var log = new LogCapture();
        // With two dollar signs only the doubled braces insert a value; the single ones are plain
        // JSON.
        var links = LobbyLinks.Parse($$"""{"playerChat": "{{url}}", "links": [{"caption": "x", "url": "https://a.example"}]}""");
        // A rejected link becomes an empty string and is logged, while the valid credit beside it
        // still loads.
        Assert.Equal(string.Empty, links.PlayerChat);
        Assert.Equal("https://a.example", links.Credits[0].Url);
        Assert.Contains(log.Errors, e => e.Contains(url, StringComparison.Ordinal));
    }

    private static Lobby_Options_Widget Open(GameHarness game)
    {
        LobbyController.StateMachine!.State = (int)ELobbyState.Options;
        // One second covers the wait, the pan and the widget's delay, so the container is already
        // active when checked.
        game.Host.RunSeconds(1.0);
        var options = game.Find<Lobby_Options_Widget>()!;
        Assert.True(options.Container!.ActiveInHierarchy);
        return options;
    }
}
