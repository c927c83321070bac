/*
 * Builds the scrolling list behind one inventory tab: a frame over the panel, a scroll view inside
 * it and a scrollbar along the right edge. The caller gets two handles, the content column that
 * rows are added to and the frame that is switched on or off to show the tab.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content.Screens;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Lobby.Inventory;

/// <summary>One tab's list: a scrolling column of entries over the whole panel, with a bar while it overflows.</summary>
internal static class InventoryList
{
    public const float Inset = 30f;
    public const float BarWidth = 14f;
    public const float Spacing = 14f;

    /// <summary>Builds the list; returns the shown frame's content column, where entries go.</summary>
    public static RectTransform Create(RectTransform panel, string name, out RectTransform frame)
    {
        frame = RectTransform.Create(name, panel);
        // The view stops 30 + 14 + 24 = 68 units short of the right edge, leaving 24 units between
        // the rows and the bar.
        var scroll = VerticalScrollList.Build(frame, new Vector2(Inset, Inset), new Vector2(-(Inset + BarWidth + 24f), -Inset), Spacing);
        scroll.ScrollSensitivity = 90f;
        var content = scroll.Content!;

        var track = ScreenKit.Box(frame, "Scrollbar", UiFrames.Rounded, new Color(0.18f, 0.22f, 0.22f, 0.9f));
        track.RectTransform.AnchorMin = new Vector2(1f, 0f);
        track.RectTransform.AnchorMax = new Vector2(1f, 1f);
        track.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // The two offsets put the track between 44 and 30 units from the right edge, which makes
        // it BarWidth wide.
        track.RectTransform.OffsetMin = new Vector2(-(Inset + BarWidth), Inset);
        track.RectTransform.OffsetMax = new Vector2(-Inset, -Inset);
        var handle = ScreenKit.Box(track.RectTransform, "Handle", UiFrames.Rounded, (Color)ScreenStyle.Teal);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.RectTransform;
        bar.Colors = new ColorBlock(Color.White, new Color(1.15f, 1.15f, 1.15f), new Color(0.7f, 0.8f, 0.78f), new Color(0.4f, 0.4f, 0.4f, 0.6f));
        scroll.VerticalScrollbar = bar;
        // Sits on the frame and not on the track it hides, so it keeps running while the track is
        // off.
        var autoHide = frame.GameObject.AddComponent<ScrollbarAutoHide>();
        autoHide.Content = content;
        autoHide.Viewport = scroll.Viewport;
        autoHide.Bar = track.GameObject;
        // Lists start hidden because the three of them share one panel and would otherwise
        // overlap.
        frame.GameObject.SetActive(false);
        return content;
    }
}
