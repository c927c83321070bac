/*
 * Drives the inventory preview from outside the lobby: it polls each frame until the loading
 * screen has gone, then does its whole job once. That job hides the lobby canvas, sets a sample
 * chip balance and adds the inventory widget, whose callback requests the dialog and then picks
 * the tab. The choices come from Options, which must be filled in before the loading screen
 * closes, because they are not looked at again later.
 */
using Engine.Scenes;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Content.Templates.Lobby.Dialogs;
using Valdrin.Content.Templates.Lobby.Inventory;
using Valdrin.Lobby.Dialogs;
using Valdrin.Lobby.InventoryScreen;

namespace Valdrin.Desktop.Scenes;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>Once the lobby is up: hides its stand-in buttons, opens the inventory and the dialog asked for.</summary>
public sealed class InventorySceneDirector : Behaviour
{
    public const int SampleBalance = 1800;

    private bool _started;

    public IReadOnlyList<string> Options { get; set; } = [];

    protected override void Update()
    {
        // The pattern also fails on null, so this waits while no loading screen exists yet as well
        // as while one is showing.
        if (_started || LoadingScreenWidget.Instance is not { Active: false })
        {
            return;
        }

        // Set before the work starts, so later frames cannot add a second inventory.
        _started = true;
        GameObject.Scene.Find("LobbyCanvas")?.SetActive(false);
        // The balance is set before the widgets are requested, so it is already in place when
        // their callbacks run.
        SaveSystem.Chips = SampleBalance;
        WidgetController.AddWidget(InventoryTemplate.Path, widget =>
        {
            widget.SetActive(true);
            // The dialog is requested before the type check, so it does not depend on the widget
            // being a Lobby_Inventory_Widget; only the tab choice does.
            OpenDialog();
            if (widget is not Lobby_Inventory_Widget inventory)
            {
                return;
            }

            // "orbs" wins if both tabs are named; with neither, the tab machine keeps its state.
            if (Options.Contains("orbs"))
            {
                inventory.TabMachine!.State = (int)EInventoryState.Orbs;
            }
            else if (Options.Contains("projectiles"))
            {
                inventory.TabMachine!.State = (int)EInventoryState.Projectiles;
            }


        });
    }

    private void OpenDialog()
    {
        // The dialogs take their items from the end of the cloak list: the last is the "poor" one,
        // the one before it the affordable one. The list needs at least two entries even when no
        // dialog was asked for, since the second to last is read up front.
        var cloaks = ApplicationController.Instance!.Services.InventoryItemIndex!.Cloaks;
        var affordable = cloaks[^2];
        if (Options.Contains("buy") || Options.Contains("poor"))
        {
            // "poor" wins over "buy" when both are given.
            var item = Options.Contains("poor") ? cloaks[^1] : affordable;
            WidgetController.AddWidget(InventoryItem.BuyConfirmationWidgetPath, widget =>
            {
                ((BuyConfirmationWidget)widget).BuyConfirmationInit(item);
                widget.SetActive(true);
            });
        }
        else if (Options.Contains("confirm"))
        {
            WidgetController.AddWidget(LobbyDialogTemplates.BuyWithChipsConfirmationPath, widget =>
            {
                ((BuyWithChipsConfirmationWidget)widget).ConfirmationInit(affordable);
                widget.SetActive(true);
            });
        }
        else if (Options.Contains("video"))
        {
            WidgetController.AddWidget(LobbyDialogTemplates.RewardedVideoConfirmationPath, static widget => widget.SetActive(true));
        }
        else if (Options.Contains("complete"))
        {
            WidgetController.AddWidget(LobbyDialogTemplates.RewardedVideoCompletePath, static widget => widget.SetActive(true));
        }

    }
}
