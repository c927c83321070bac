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
using Valdrin.Lobby.InventoryScreen;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Lobby.Dialogs;

/// <summary>
/// The whole game started headless and settled in the lobby, with the lobby's widgets added by their paths and
/// pressed with the pointer, as a player would.
/// </summary>
public sealed class LobbyWidgetFixture : IDisposable
{
    public LobbyWidgetFixture(GameStartSettings? settings = null)
    {
        Game = new GameHarness(settings);

        // No chest in the way, and no chips from it in the balance.
        Game.SkipDailyBonus();
        Game.EnterLobby();
        LobbyStates = LobbyController.StateMachine!;
    }

    public GameHarness Game { get; }

    /// <summary>The real lobby's "Lobby" machine.</summary>
    public StateMachine LobbyStates { get; }

    /// <summary>Goes to the inventory screen as its button does, and waits until the screen is shown and built.</summary>
    public Lobby_Inventory_Widget ShowInventory()
    {
        LobbyStates.State = (int)ELobbyState.Inventory;
        Lobby_Inventory_Widget? inventory = null;
        Assert.True(
            Game.Host.StepUntil(() => (inventory = Live<Lobby_Inventory_Widget>().FirstOrDefault()) is { IsBuilt: true, Container.ActiveInHierarchy: true }, 600),
            "the inventory screen never showed");
        Game.Host.RunSeconds(inventory!.AnimDuration + 0.1);
        return inventory;
    }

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

    public void Dispose() => Game.Dispose();
}
