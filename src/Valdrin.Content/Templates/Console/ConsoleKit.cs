/*
 * Builds the console windows' interface objects in code. The small helpers create a rectangle or
 * add one graphic to it, and ScrollView and Window combine them into larger pieces. Both return
 * the parts they made, so the caller can colour and wire them; apart from the clear press catchers
 * and the close button's tints, no colours are set here. Whether a graphic takes presses is
 * decided as it is made, because icons and labels must let the pointer through to the control
 * behind them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HUDConsole;

namespace Valdrin.Content.Templates.Console;

/// <summary>The small pieces both console windows are made of: canvases, solid boxes, tinted icons and labels.</summary>
internal static class ConsoleKit
{
    public const float FontSize = 10f;
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>A root canvas at whole multiples of 1280x720, so the bitmap text and icons stay on whole pixels.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        // Having no parent is what makes this a root object.
        var rect = RectTransform.Create(name, null);
        var scaler = rect.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.WholeMultiple;
        scaler.ReferenceResolution = ReferenceResolution;
        rect.GameObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return rect;
    }

    /// <summary>
    /// Leaves anchors, pivot and size for the caller to set.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent) => RectTransform.Create(name, parent);

    /// <summary>A rectangle with its anchors and pivot at one point of the parent.</summary>
    public static RectTransform At(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>
    /// Adds a plain image with no sprite. With takesPresses true it is a target for the pointer;
    /// with false, presses go to whatever lies behind it.
    /// </summary>
    public static Image Solid(RectTransform rect, bool takesPresses)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = takesPresses;
        return image;
    }

    /// <summary>
    /// Makes a 16 by 16 icon that never takes presses; the sprite may be null.
    /// </summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position)
    {
        var rect = At(name, parent, anchor, position, new Vector2(16f, 16f));
        // At puts the pivot on the anchor, so it is moved to the middle here to make the position
        // mean the icon's centre. The title icon at x 13 therefore covers 5 to 21.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = Solid(rect, false);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The text ignores the pointer, so a press on the window title still reaches the title bar
    /// behind it.
    /// </summary>
    public static Text Label(RectTransform rect, string value, TextAnchor alignment, bool wrap)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = FontSize;
        text.Alignment = alignment;
        text.Wrap = wrap;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Margins are given as positive distances inward. Right and top are negated because OffsetMax
    /// is measured from the parent's top right corner: a right margin of 120 becomes -120. Stretch
    /// comes first because the offsets are relative to the anchors it sets.
    /// </summary>
    public static void Inset(RectTransform rect, float left, float bottom, float right, float top)
    {
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>A vertical scroll view: a masked viewport over a content anchored to its top, and a thin bar at the right.</summary>
    public static (ScrollRect Scroll, RectTransform Content, Scrollbar Bar, Image BarBackground, Image Handle) ScrollView(RectTransform area)
    {
        var viewport = Rect("Viewport", area);
        // Keeps 10 units free at the right for the bar, which is 8 wide, leaving a gap of 2.
        Inset(viewport, 0f, 0f, 10f, 0f);
        // An invisible image that still takes presses, so the pointer is also caught between and
        // below the content's items.
        var catcher = Solid(viewport, true);
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = Rect("Content", viewport);
        // Anchored across the viewport's top edge with the pivot there too, so the content keeps
        // the viewport's width and grows downward as the fitter changes its height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;

        var track = Rect("Scrollbar", area);
        // Anchored along the area's whole right edge, so the height follows the area and only the
        // width of 8 is fixed.
        track.AnchorMin = new Vector2(1f, 0f);
        track.AnchorMax = Vector2.One;
        track.Pivot = new Vector2(1f, 0.5f);
        track.AnchoredPosition = Vector2.Zero;
        track.SizeDelta = new Vector2(8f, 0f);
        var trackImage = Solid(track, true);
        var handle = Rect("Handle", track);
        var handleImage = Solid(handle, true);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;

        // The scroll component shares the viewport's object with the clear image and the mask, so
        // what the image catches arrives where scrolling is handled.
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.VerticalScrollbar = bar;
        scroll.ScrollSensitivity = 40f;
        return (scroll, content, bar, trackImage, handleImage);
    }

    /// <summary>Outline, background, title bar with icon, title and close button, and the corner resize handle.</summary>
    public static ConsoleWindowParts Window(RectTransform container, string title, Func<string, Sprite?> sprites)
    {
        var backgroundRect = Rect("Background", container);
        // The margin of 1 on each side leaves the rim free for the outline.
        Inset(backgroundRect, 1f, 1f, 1f, 1f);
        var background = Solid(backgroundRect, true);
        var outlineRect = Rect("Outline", container);
        var outline = Solid(outlineRect, false);
        if (sprites("frame") is { } frame)
        {
            // Only the rim: a solid outline under the translucent background would tint it.
            outline.Sprite = frame;
            // Slicing with borders of 1 keeps the rim one unit thick however far the window is
            // stretched.
            outline.Type = ImageType.Sliced;
            outline.Border = new SliceBorder(1, 1, 1, 1);
        }
        else
        {
            // Without the frame sprite the image would be a solid box, so it is switched off. It
            // is still returned, and callers need no null check for it.
            outline.Enabled = false;
        }

        var titlebar = Rect("Titlebar", container);
        titlebar.AnchorMin = new Vector2(0f, 1f);
        titlebar.AnchorMax = Vector2.One;
        titlebar.Pivot = new Vector2(0.5f, 1f);
        // One unit down and 2 narrower than the container keeps the bar inside the rim: a window
        // 400 wide gets a bar of 398, centred.
        titlebar.AnchoredPosition = new Vector2(0f, -1f);
        titlebar.SizeDelta = new Vector2(-2f, 22f);
        var titlebarImage = Solid(titlebar, true);
        // The bar receives the drag, but the target is the container, so the whole window is
        // affected and not just the bar.
        titlebar.GameObject.AddComponent<DrevikDrag>().Target = container;
        var icon = Icon(titlebar, "Icon", sprites("window"), new Vector2(0f, 0.5f), new Vector2(13f, 0f));
        var titleRect = Rect("Title", titlebar);
        // The left margin of 26 clears the icon, which ends at 21. The right margin of 120 keeps
        // the title well away from the close button, which takes up the last 24 units.
        Inset(titleRect, 26f, 0f, 120f, 0f);
        var titleText = Label(titleRect, title, TextAnchor.MiddleLeft, false);

        var closeRect = At("Close", titlebar, new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(22f, 18f));
        closeRect.Pivot = new Vector2(1f, 0.5f);
        var closeBackground = Solid(closeRect, true);
        var close = closeRect.GameObject.AddComponent<Button>();
        // The tints in HoverColors act on this background image; the icon above it is a separate
        // graphic.
        close.TargetGraphic = closeBackground;
        close.Colors = HoverColors;
        var closeIcon = Icon(closeRect, "Icon", sprites("close"), new Vector2(0.5f, 0.5f), Vector2.Zero);

        var resizeRect = At("Resize", container, new Vector2(1f, 0f), new Vector2(-1f, 1f), new Vector2(14f, 14f));
        resizeRect.Pivot = new Vector2(1f, 0f);
        // The catcher is clear but takes presses across the full 14 by 14 corner, while the icon
        // drawn on it lets them through.
        var resizeCatcher = Solid(resizeRect, true);
        resizeCatcher.Color = Color.Clear;
        resizeRect.GameObject.AddComponent<DrevikResize>().Target = container;
        var resizeIcon = Icon(resizeRect, "Icon", sprites("resize"), new Vector2(0.5f, 0.5f), Vector2.Zero);

        return new ConsoleWindowParts(outline, background, titlebar, titlebarImage, icon, titleText, close, closeBackground, closeIcon, resizeIcon);
    }

    /// <summary>Controls tinted brighter under the pointer and darker while pressed.</summary>
    public static ColorBlock HoverColors => new(Color.White, new Color(1.6f, 1.6f, 1.6f), new Color(0.7f, 0.7f, 0.7f), new Color(0.5f, 0.5f, 0.5f, 0.6f));
}
