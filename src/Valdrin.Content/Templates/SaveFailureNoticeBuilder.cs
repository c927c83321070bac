/*
 * Builds the save-failure banner on a canvas of its own under the given parent and returns the
 * SaveFailureNotice that controls it. The banner starts switched off with an empty message; the
 * notice holds references to both, so it can fill in the text and show the banner later.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Screens;
using Valdrin.UI;

namespace Valdrin.Content.Templates;

/// <summary>The banner that says progress cannot be saved: across the top, above every screen, never in the way of a press.</summary>
public static class SaveFailureNoticeBuilder
{
    public const int SortingOrder = 1000;

    public static SaveFailureNotice Build(Transform parent)
    {
        var canvas = ScreenKit.Canvas("SaveFailureNotice", SortingOrder);
        canvas.SetParent(parent, worldPositionStays: false);
        var notice = canvas.GameObject.AddComponent<SaveFailureNotice>();

        var banner = ScreenKit.Box(canvas, "Banner", UiFrames.Outlined, new Color(0.16f, 0.05f, 0.04f, 0.92f));
        // Without this the banner's box would catch presses meant for the buttons beneath it.
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1500f, 130f));
        var message = ScreenKit.Label(banner.RectTransform, "Message", string.Empty, 34f, ScreenStyle.Pale);
        ScreenKit.Centre(message.RectTransform, Vector2.Zero, new Vector2(1420f, 110f));

        notice.Container = banner.GameObject;
        notice.Message = message;
        // Hides the banner alone, so the notice component on the canvas stays active.
        banner.GameObject.SetActive(false);
        return notice;
    }
}
