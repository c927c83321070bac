/*
 * Builds the dialog shown after a rewarded video. The shell gives the frame, title and close
 * button, RewardRow adds the amount, and the prompt and continue button go below; the widget gets
 * the two buttons, while the amount and prompt are fixed once built.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>The thanks for a watched video: the chips it brought and a continue button.</summary>
public static class RewardedVideoCompleteTemplate
{
    /// <summary>
    /// The shell places the title from this height: 640 / 2 - 90 puts its centre at 230, above the
    /// reward row at 80.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1100f, 640f);

    public static Template Create(string path, ArtLibrary art) => new(path, () =>
    {
        var parts = DialogShell.Create<RewardedVideoCompleteWidget>("Widget_RewardedVideoComplete", "title_video_complete", PanelSize, art);
        var widget = parts.Widget;
        var panel = parts.Panel;
        widget.CloseButton = parts.Close;
        RewardRow.Add(panel, art, 80f);
        var prompt = ScreenKit.LocalizedLabel(panel, "Prompt", "prompt_video_complete", 44f, ScreenStyle.Pale);
        ScreenKit.Centre(prompt.RectTransform, new Vector2(0f, -50f), new Vector2(960f, 120f));
        widget.ContinueButton = LobbyControls.TextButton(panel, "Continue", "button_continue", new Vector2(0f, -200f), new Vector2(460f, 120f));
        return parts.Root;
    });
}
