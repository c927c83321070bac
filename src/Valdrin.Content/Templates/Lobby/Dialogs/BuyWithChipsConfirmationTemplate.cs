/*
 * Builds the yes-or-no question that follows the chips button of the buy dialog. The shell gives
 * the frame and the close button, and the factory adds an empty body text and two answers for the
 * widget to use.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>The question whether to buy for the price, with yes and no.</summary>
public static class BuyWithChipsConfirmationTemplate
{
    public static readonly Vector2 PanelSize = new(1100f, 600f);

    public static Template Create(string path, ArtLibrary art) => new(path, () =>
    {
        var parts = DialogShell.Create<BuyWithChipsConfirmationWidget>("Widget_BuyWithChipsConfirmation", "button_buy_with_chips", PanelSize, art);
        var widget = parts.Widget;
        var panel = parts.Panel;
        widget.CloseButton = parts.Close;
        // A plain label rather than a translated one, because the widget receives it and sets the
        // wording at run time.
        var body = ScreenKit.Label(panel, "Body", string.Empty, 50f, ScreenStyle.Pale);
        ScreenKit.Centre(body.RectTransform, new Vector2(0f, 20f), new Vector2(960f, 200f));
        widget.BodyText = body;
        // At 380 wide and 210 either side of the middle, the two answers leave a gap of 40 units
        // between them.
        widget.YesButton = LobbyControls.TextButton(panel, "Yes", "button_yes", new Vector2(-210f, -180f), new Vector2(380f, 120f));
        widget.NoButton = LobbyControls.QuietButton(panel, "No", "button_no", new Vector2(210f, -180f), new Vector2(380f, 120f), art);
        return parts.Root;
    });
}
