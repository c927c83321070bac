using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Tessik.Widget;
using Valdrin.Lobby.InventoryScreen;

namespace Valdrin.Lobby;

/// <summary>
/// Esc steps back from the options or the inventory to the main screen; on the main screen it does nothing (it never
/// quits). An open dialog takes Esc first: while one is up, or was up last frame (it may have closed itself on this
/// very press), the screens ignore it.
/// </summary>
public sealed class LobbyShortcuts : Behaviour
{
    private bool _dialogSeen;

    public LobbyController? Controller { get; set; }

    protected override void Update()
    {
        if (!Input.State.GetKeyDown(KeyCode.Escape) || _dialogSeen || IsDialogOpen())
        {
            return;
        }

        var machine = LobbyController.StateMachine;
        if (machine is null || LobbyController.IsStartingGame)
        {
            return;
        }

        switch ((ELobbyState)machine.State)
        {
            case ELobbyState.Options when Controller?.LobbyStateOptions?.ScreenWidget is Lobby_Options_Widget options:
                Log.Info("LobbyShortcuts.OnEscape: Options");
                options.OnBackButtonClicked();
                break;
            case ELobbyState.Inventory when Controller?.LobbyStateInventory?.ScreenWidget is Lobby_Inventory_Widget inventory:
                Log.Info("LobbyShortcuts.OnEscape: Inventory");
                inventory.BackButtonClicked();
                break;
            case ELobbyState.Options:
            case ELobbyState.Inventory:
                Log.Info("LobbyShortcuts.OnEscape: " + ((ELobbyState)machine.State).ToString());
                machine.State = (int)ELobbyState.Main;
                break;
        }
    }

    protected override void LateUpdate() => _dialogSeen = IsDialogOpen();

    /// <summary>Any widget but the loading screen, the tap marker and the three screens counts as a dialog.</summary>
    private bool IsDialogOpen()
    {
        if (WidgetController.Instance is not { } widgets)
        {
            return false;
        }

        var list = widgets.Widgets;
        for (var i = 0; i < list.Count; i++)
        {
            var widget = list[i];
            if (widget.Exists() && widget is not LoadingScreenWidget && widget is not TapIndicatorWidget && !IsScreen(widget))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsScreen(Widget widget) =>
        Controller is { } controller
        && (widget == controller.LobbyStateMain?.ScreenWidget
            || widget == controller.LobbyStateOptions?.ScreenWidget
            || widget == controller.LobbyStateInventory?.ScreenWidget);
}
