/*
 * Builds the dialog that offers chips for watching a video. It stacks the shell's title, the
 * shared reward row, a prompt and two answers, and hands the yes, no and close buttons to the
 * widget, which decides what each press does.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>The offer of a video for chips, with yes and no.</summary>
public static class RewardedVideoConfirmationTemplate
{
    public static readonly Vector2 PanelSize = new(1100f, 640f);

    public static Template Create(string path, ArtLibrary art) => new(path, () =>
    {
        var parts = DialogShell.Create<RewardedVideoConfirmationWidget>("Widget_RewardedVideoConfirmation", "title_free_chips", PanelSize, art);
        var widget = parts.Widget;
        var panel = parts.Panel;
        widget.CloseButton = parts.Close;
        RewardRow.Add(panel, art, 80f);
        var prompt = ScreenKit.LocalizedLabel(panel, "Prompt", "prompt_watch_video", 44f, ScreenStyle.Pale);
        // The prompt spans 10 down to -110 and the answers start at -140, so a taller prompt box
        // would soon run into them.
        ScreenKit.Centre(prompt.RectTransform, new Vector2(0f, -50f), new Vector2(960f, 120f));
        widget.YesButton = LobbyControls.TextButton(panel, "Yes", "button_yes", new Vector2(-210f, -200f), new Vector2(380f, 120f));
        // Drawn as the quiet button so that the teal yes stands out as the main choice.
        widget.NoButton = LobbyControls.QuietButton(panel, "No", "button_no", new Vector2(210f, -200f), new Vector2(380f, 120f), art);
        return parts.Root;
    });
}
