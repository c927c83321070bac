using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Tessik.StateMachine;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Content;
using Valdrin.Desktop;
using Valdrin.Inventory;
using Valdrin.Lobby;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Lobby.Dialogs;

/// <summary>
/// The whole game started headless and settled in the lobby, with the lobby's widgets added by their paths and
/// pressed with the pointer, as a player would.
/// </summary>
public sealed class LobbyWidgetFixture : IDisposable
{
    private readonly StateMachine? _lobbyBefore = LobbyController.StateMachine;

    public LobbyWidgetFixture(GameStartSettings? settings = null)
    {
        Game = new GameHarness(settings);
        Game.Host.Step();
        Assert.True(Game.Host.StepUntil(() => LoadingScreenWidget.Instance is { Active: false }, 300), "the lobby never came up");

        // A lobby machine of its own, so that stepping back from the inventory can be seen.
        LobbyStates = new StateMachine("Lobby");
        foreach (var state in Enum.GetValues<ELobbyState>())
        {
            LobbyStates.AddState((int)state, new NamedState(state.ToString()));
        }

        LobbyStates.State = (int)ELobbyState.Inventory;
        LobbyController.StateMachine = LobbyStates;
    }

    public GameHarness Game { get; }

    public StateMachine LobbyStates { get; }

    public InventoryItemIndex Catalogue => ApplicationController.Instance!.Services.InventoryItemIndex!;

    public T Add<T>(string path)
        where T : Widget
    {
        Widget? added = null;
        WidgetController.AddWidget(path, widget => added = widget);
        Assert.True(Game.Host.StepUntil(() => added is not null, 600), path + " was not added");
        return Assert.IsType<T>(added);
    }

    /// <summary>Adds the widget, lets <paramref name="setUp"/> hand it its item and shows it, as its opener does.</summary>
    public T Open<T>(string path, Action<T>? setUp = null)
        where T : Widget
    {
        var widget = Add<T>(path);
        setUp?.Invoke(widget);
        widget.SetActive(true);
        Game.Host.Step(2);
        return widget;
    }

    public IReadOnlyList<T> Live<T>()
        where T : Component => [.. Game.Host.Scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).Where(c => c.Exists())];

    /// <summary>A real press at the control's centre: it must be shown, inside the window and the topmost there.</summary>
    public void Press(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        Assert.True(rect.GameObject.ActiveInHierarchy, rect.Name + " is hidden");
        var screen = rect.ScreenRect;
        var window = Game.Input.WindowSize;
        Assert.True(screen.XMin >= 0f && screen.YMin >= 0f && screen.XMax <= window.X && screen.YMax <= window.Y, $"{rect.Name} at {screen} is outside the window");
        Game.Click(rect);
        Game.Host.Step();
    }

    /// <summary>Replaces every translation with these English ones.</summary>
    public static void UseTranslations(params (string Key, string Translation)[] entries)
    {
        var lines = string.Join(",\n", entries.Select(e => $"{{\"key\": \"{e.Key}\", \"translation\": \"{e.Translation}\"}}"));
        var config = new LocalizationConfig
        {
            TranslationFiles = [new SystemLanguageTranslationPair(SystemLanguage.English, new TextAsset("English.json", "{\"translations\": [\n" + lines + "\n]}"))],
        };
        config.ParseTranslations();
        LocalizationController.Instance!.Config = config;
        LocalizationController.Language = SystemLanguage.English;
    }

    public void Dispose()
    {
        LobbyController.StateMachine = _lobbyBefore;
        Game.Dispose();
    }

    private sealed class NamedState(string name) : IState
    {
        public string StateName() => name;

        public void StateEnter()
        {
        }

        public void StateExit()
        {
        }

        public void StateTick()
        {
        }
    }
}
