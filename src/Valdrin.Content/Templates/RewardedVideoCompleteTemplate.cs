/*
 * Create returns a template whose factory builds the dialog afresh: a stretched root carrying the
 * widget, and under it one container with the backdrop, panel, two labels and button. The widget
 * sits on the root and only the container is switched off, so hiding the picture leaves the
 * widget's own object active.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.Widget;
using Valdrin.Content.Screens;
using Valdrin.Services;

namespace Valdrin.Content.Templates;

/// <summary>
/// A stand-in for the reward confirmation until the lobby's dialogs exist: a panel with the reward and a button
/// that closes it.
/// </summary>
public static class RewardedVideoCompleteTemplate
{
    public static Template Create() => new(AdsController.RewardedVideoCompleteWidgetPath, static () =>
    {
        var root = ScreenKit.Stretched("Widget_RewardedVideoComplete", null);
        var widget = root.GameObject.AddComponent<SimpleDialogWidget>();
        var container = ScreenKit.Stretched("Container", root);
        ScreenKit.Backdrop(container, new Color(0f, 0f, 0f, 0.6f));
        var panel = ScreenKit.Box(container, "Panel", UiFrames.Outlined, ScreenStyle.Panel);
        ScreenKit.Centre(panel.RectTransform, Vector2.Zero, new Vector2(1000f, 560f));
        var title = ScreenKit.LocalizedLabel(panel.RectTransform, "Title", "title_video_complete", 60f, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(title.RectTransform, new Vector2(0f, 180f), new Vector2(900f, 90f));
        var prompt = ScreenKit.LocalizedLabel(panel.RectTransform, "Prompt", "prompt_video_complete", 40f, ScreenStyle.Pale);
        ScreenKit.Centre(prompt.RectTransform, new Vector2(0f, 40f), new Vector2(900f, 150f));
        // The handler captures the widget built in this same call, so the button removes its own
        // dialog. Centred at y -170 and 120 high, it ends at -230, inside the panel's lower edge
        // at -280.
        ScreenKit.Button(panel.RectTransform, "Continue", "button_continue", new Vector2(0f, -170f), new Vector2(460f, 120f), () => WidgetController.RemoveWidget(widget));
        widget.Container = container;
        container.GameObject.SetActive(false);
        return root.GameObject;
    });
}
