/*
 * Builds the shared shell that the achievements and leaderboard views fill. Create makes a canvas,
 * a backdrop carrying the OverlayDismissal, and a panel under that backdrop with header, scroll
 * list, scrollbar and hint. The caller then adds rows to Content and sets Aside, which starts
 * empty. Closing goes through Dismissal, which destroys the whole canvas, so the elements held
 * here must not be used after that.
 */
using System.Numerics;
using Engine.UI;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>
/// The shell of a list view: a dark backdrop that closes the overlay on a click anywhere, a panel with a title, a
/// line beside it, a vertical scroll list and the close hint at the bottom.
/// </summary>
public sealed class ListOverlayFrame
{
    /// <summary>
    /// Lower than PromotionClip.SortingOrder (1100), so a promotion is drawn above an open list.
    /// </summary>
    public const int SortingOrder = 1000;
    public const float PanelWidth = 1480f;
    public const float PanelHeight = 1000f;
    public const float HeaderHeight = 130f;
    public const float FooterHeight = 80f;
    public const float SidePadding = 50f;

    private ListOverlayFrame(RectTransform root, OverlayDismissal dismissal, RectTransform panel, RectTransform content, ScrollRect scroll, Text title, Text aside)
    {
        Root = root;
        Dismissal = dismissal;
        Panel = panel;
        Content = content;
        Scroll = scroll;
        Title = title;
        Aside = aside;
    }

    public RectTransform Root { get; }

    public OverlayDismissal Dismissal { get; }

    public RectTransform Panel { get; }

    /// <summary>Rows go here, top to bottom; it grows with them.</summary>
    public RectTransform Content { get; }

    public ScrollRect Scroll { get; }

    public Text Title { get; }

    /// <summary>A short line on the title's right (a count, a board's name).</summary>
    public Text Aside { get; }

    /// <summary>Width of a row in canvas units.</summary>
    public static float RowWidth => PanelWidth - (2f * SidePadding) - 40f;

    public static ListOverlayFrame Create(string name, string title, Action closed)
    {
        var root = OverlayElements.CreateCanvas(name, SortingOrder);
        var backdrop = OverlayElements.Solid(root, "Backdrop", OverlayPalette.Backdrop, raycastTarget: true);
        // Sits on the backdrop, the ancestor of the panel and its contents, and is given the
        // callback before anything else is built.
        var dismissal = backdrop.GameObject.AddComponent<OverlayDismissal>();
        dismissal.Configure(closed);

        var panel = OverlayElements.Framed(backdrop.RectTransform, "Panel", OverlayPalette.Teal, OverlayPalette.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        panel.RaycastTarget = true;
        var panelRect = panel.RectTransform;

        var titleText = OverlayElements.Label(panelRect, "Title", title, 60f, OverlayPalette.Teal, TextAnchor.MiddleLeft);
        OverlayElements.Place(titleText.RectTransform, SidePadding, 30f, 860f, 80f);
        titleText.MinFontSize = 30f;
        var aside = OverlayElements.Label(panelRect, "Aside", string.Empty, 30f, OverlayPalette.Pale, TextAnchor.MiddleRight);
        // Takes what the title leaves: 1480 - 860 - 100 - 20 = 500 units, with a gap of 20 between
        // the two.
        OverlayElements.PlaceRight(aside.RectTransform, SidePadding, 30f, PanelWidth - 860f - (2f * SidePadding) - 20f, 80f);
        var rule = OverlayElements.Solid(panelRect, "Rule", OverlayPalette.TealDim);
        OverlayElements.Place(rule.RectTransform, SidePadding, HeaderHeight - 6f, PanelWidth - (2f * SidePadding), 4f);

        // The insets keep the list above the footer and below the header, and leave 80 units on
        // the right, where the scrollbar stands.
        var scroll = VerticalScrollList.Build(panelRect, new Vector2(SidePadding, FooterHeight), new Vector2(-SidePadding - 30f, -HeaderHeight - 10f), 12f);
        scroll.ScrollSensitivity = 90f;
        var viewport = scroll.Viewport!;
        var content = scroll.Content!;
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new Padding(0f, 0f, 10f, 10f);
        scroll.VerticalScrollbar = AddScrollbar(panelRect);
        // Placed on the panel and not on the bar it controls, so switching the bar's object off
        // would not switch this component off with it.
        var autoHide = panel.GameObject.AddComponent<ScrollbarAutoHide>();
        autoHide.Content = content;
        autoHide.Viewport = viewport;
        autoHide.Bar = scroll.VerticalScrollbar.GameObject;

        var hint = OverlayElements.Label(panelRect, "Hint", OverlayText.Get("prompt_click_to_close"), 30f, OverlayPalette.Muted, TextAnchor.MiddleCenter);
        // Stands 16 units above the panel's bottom edge and is 56 high, so it ends at 72, within
        // the 80-unit footer.
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(PanelWidth - (2f * SidePadding), FooterHeight - 24f));

        return new ListOverlayFrame(root, dismissal, panelRect, content, scroll, titleText, aside);
    }

    private static Scrollbar AddScrollbar(RectTransform panel)
    {
        var track = OverlayElements.Box(panel, "Scrollbar", OverlaySprites.Rounded, OverlayPalette.Track, 1f);
        // Anchored along the panel's right edge at full height; the offsets below are measured
        // from these anchors. They give a track 12 units wide, from 44 to 32 units inside the
        // edge, with the same top and bottom limits as the list.
        track.RectTransform.AnchorMin = new Vector2(1f, 0f);
        track.RectTransform.AnchorMax = new Vector2(1f, 1f);
        track.RectTransform.Pivot = new Vector2(1f, 0.5f);
        track.RectTransform.OffsetMin = new Vector2(-SidePadding + 6f, FooterHeight);
        track.RectTransform.OffsetMax = new Vector2(-SidePadding + 18f, -HeaderHeight - 10f);
        track.RaycastTarget = true;
        var handle = OverlayElements.Box(track.RectTransform, "Handle", OverlaySprites.Rounded, OverlayPalette.Teal, 1f);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }
}
