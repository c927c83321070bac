/*
 * Switches one inventory tab on and off for the state machine. Entering paints the button and
 * caption in the highlight colours and shows the list; leaving restores the normal colours and
 * hides it. The colours come from Lobby_Inventory_Widget, so all tabs match, and parts that are
 * null are skipped.
 */
using Engine.Scenes;
using Engine.UI;
using Tessik.StateMachine;

namespace Valdrin.Lobby.InventoryScreen;

/// <summary>One tab: while selected its button is lit and its list is shown.</summary>
public sealed class InventoryState(EInventoryState stateId, Image? buttonImage, Text? buttonText, GameObject? container) : IState
{
    private readonly EInventoryState _stateId = stateId;
    private readonly Image? _buttonImage = buttonImage;
    private readonly Text? _buttonText = buttonText;
    private readonly GameObject? _container = container;

    /// <summary>
    /// The name is the enum member's own, such as "Cloaks", so renaming a member also renames its
    /// state.
    /// </summary>
    public string StateName() => _stateId.ToString();

    public void StateEnter()
    {
        Paint(Lobby_Inventory_Widget.NavButtonHighlightColor, Lobby_Inventory_Widget.NavButtonTextHighlightColor);
        _container?.SetActive(true);
    }

    public void StateExit()
    {
        Paint(Lobby_Inventory_Widget.NavButtonColor, Lobby_Inventory_Widget.NavButtonTextColor);
        _container?.SetActive(false);
    }

    public void StateTick()
    {
    }

    private void Paint(Engine.Rendering.Color button, Engine.Rendering.Color caption)
    {
        if (_buttonImage is not null)
        {
            _buttonImage.Color = button;
        }

        if (_buttonText is not null)
        {
            _buttonText.Color = caption;
        }
    }
}
