using System.Text.Json;
using Engine.Scenes;
using Engine.UI;
using Tessik.Widget;
using Valdrin.Application;

namespace Valdrin.Tests.Application;

public sealed class StartUpTests
{
    [Fact]
    public void Services_come_up_in_order_and_the_first_frame_enters_the_lobby_behind_the_loading_screen()
    {
        using var game = new GameHarness();
        var messages = game.Log.Messages;
        var order = new[]
        {
            "SaveSystem.Load",
            "GameServicesController: IsAvailable: True",
            "WidgetController.AddWidget: loadedObject: UI/Widget_LoadingScreen",
        }.Select(line => messages.IndexOf(line)).ToList();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        Assert.NotNull(LoadingScreenWidget.Instance);
        Assert.DoesNotContain(messages, m => m.Contains("StateMachine.SetState", StringComparison.Ordinal));

        game.Host.Step();
        Assert.Contains("Application.StateMachine.SetState: switching from Uninitialized to Lobby", game.Log.Messages);
        Assert.True(LoadingScreenWidget.Instance!.Active);

        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active, 300));
        Assert.NotNull(game.FindObject("Lobby"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_new_save_is_written_with_its_ten_members()
    {
        using var game = new GameHarness();
        game.Host.Step();
        var path = Path.Combine(game.Host.Platform.PersistentDataPath, "save.json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(10, document.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void Play_loads_a_run_behind_the_loading_screen_and_assigning_game_again_restarts_it()
    {
        using var game = new GameHarness();
        game.Host.Step();
        game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);

        game.Click(FindButton(game, "Play"));
        Assert.Equal((int)EApplicationState.Game, ApplicationController.StateMachine!.State);
        Assert.True(LoadingScreenWidget.Instance!.Active);
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active && game.FindObject("Game") is not null, 300));
        var firstRun = game.FindObject("Game")!;
        Assert.Null(game.FindObject("Lobby"));

        ApplicationController.StateMachine.State = (int)EApplicationState.Game;
        Assert.True(LoadingScreenWidget.Instance.Active);
        game.Host.Step();
        Assert.False(firstRun.Exists());
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active && game.FindObject("Game") is not null, 300));

        game.Click(FindButton(game, "Back"));
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active && game.FindObject("Lobby") is not null, 300));
        Assert.Contains("Application.StateMachine.SetState: switching from Game to Lobby", game.Log.Messages);
    }

    private static RectTransform FindButton(GameHarness game, string name)
        => (RectTransform)game.FindObject(name)!.Transform;
}
