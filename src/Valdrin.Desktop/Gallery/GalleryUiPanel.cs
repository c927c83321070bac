/*
 * Builds a column of live controls as a new object tree and hands back typed references to the
 * ones a caller needs. Build makes the canvas, docks the panel on the right, then works down it
 * with a running top offset, calling a private helper for most controls; colours, boxes, labels
 * and top-left placement come from UiKit. The helpers set starting values but attach no listeners,
 * so the holder of the returned object wires the clicks, feeds the charge bar and writes the cloak
 * name. The scrolling list comes last because it takes the height the other rows leave.
 */
using Valdrin.Content.Screens;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using static Valdrin.Desktop.Gallery.UiKit;

namespace Valdrin.Desktop.Gallery;

/// <summary>
/// The gallery's compact panel for the right third of the window, over the world: a button that changes the
/// character's cloak, a toggle for the aberration pulse, the orb's charge as a filled bar, a name field and a
/// scrolling list of the same message in the six languages the game ships.
/// </summary>
public sealed class GalleryUiPanel
{
    /// <summary>Canvas units at 1280×720 (one unit per window pixel there); larger windows scale up.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    public const float Width = 396f;
    private const float Margin = 14f;
    /// <summary>
    /// Usable width between the two paddings: 396 - 2 × 18 = 360. Parts that share a row have to
    /// add up to it, as the cloak row does with a 200 button, a 16 gap and a 144 label.
    /// </summary>
    private const float Inner = Width - (2f * Padding);
    private const float Padding = 18f;

    private static readonly (string Language, string Message)[] Messages =
    [
        ("English", "Settings saved. Ready for the next run?"),
        ("Français", "Réglages enregistrés. Prêt pour la suite ?"),
        ("Deutsch", "Gespeichert. Bereit für den nächsten Lauf?"),
        ("Español", "Configuración guardada. ¿Listo para jugar?"),
        ("Italiano", "Impostazioni salvate. Pronto a giocare?"),
        ("Português", "Configurações salvas. Pronto para jogar?"),
    ];

    /// <summary>
    /// Private, so Build is the way to get an instance, and it calls this only after all the
    /// controls exist.
    /// </summary>
    private GalleryUiPanel(RectTransform canvas, Button cloak, Text cloakName, Toggle aberration, Image charge, Text chargeLabel, InputField name, ScrollRect list)
    {
        Canvas = canvas;
        Cloak = cloak;
        CloakName = cloakName;
        Aberration = aberration;
        Charge = charge;
        ChargeLabel = chargeLabel;
        Name = name;
        List = list;
    }

    public RectTransform Canvas { get; }

    public Button Cloak { get; }

    /// <summary>
    /// Empty after Build, until the caller writes the current cloak's name.
    /// </summary>
    public Text CloakName { get; }

    public Toggle Aberration { get; }

    public Image Charge { get; }

    /// <summary>
    /// Separate from the bar's fill: setting Charge.FillAmount does not change this text, so a
    /// caller has to update both.
    /// </summary>
    public Text ChargeLabel { get; }

    public InputField Name { get; }

    public ScrollRect List { get; }

    /// <summary>
    /// Creates a new canvas with no parent on each call, so calling it twice gives two panels. A
    /// null host throws before any object is created.
    /// </summary>
    public static GalleryUiPanel Build(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var rounded = UiFrames.Rounded;
        var outlined = UiFrames.Outlined;
        var canvas = RectTransform.Create("Gallery UI", null);
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceSize;
        // A match of 1 scales by height alone, so the canvas stays 720 units high and only its
        // width varies. A 2560×1080 window scales by 1.5 and is about 1707 units wide; the fixed
        // vertical offsets below still fit.
        scaler.MatchWidthOrHeight = 1f;
        canvas.GameObject.AddComponent<Canvas>();

        var panel = Box(canvas, "Panel", outlined, PanelFill, borderScale: 1f);
        panel.RectTransform.AnchorMin = new Vector2(1f, 0f);
        panel.RectTransform.AnchorMax = new Vector2(1f, 1f);
        panel.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // The anchors span the parent's full height, so the negative height is a reduction: 720 -
        // 28 = 692 units, with 14 free above and below because the pivot is at mid-height.
        panel.RectTransform.SizeDelta = new Vector2(Width, -2f * Margin);
        panel.RectTransform.AnchoredPosition = new Vector2(-Margin, 0f);
        var root = panel.RectTransform;

        var title = Label(root, "Title", "Valdrin  ·  UI", 30f, Teal, TextAnchor.MiddleLeft, bestFit: false);
        Place(title.RectTransform, Padding, 14f, Inner, 36f);

        // Distance from the panel's top to the current row. Each step adds the row's height and a
        // gap, giving 62, 126, 180, 210, 254 and 318; changing one step moves all the rows after
        // it.
        var top = 62f;
        var cloak = AddButton(root, rounded, "Cape  ·  Cloak", Padding, top, 200f, 48f);
        var cloakName = Label(root, "CloakName", string.Empty, 20f, Pale, TextAnchor.MiddleLeft, bestFit: false);
        Place(cloakName.RectTransform, Padding + 216f, top, Inner - 216f, 48f);

        top += 64f;
        var aberration = AddToggle(root, outlined, rounded, Padding, top, "Aberration  ·  Aberración");

        top += 54f;
        var chargeCaption = Label(root, "ChargeCaption", "Charge  ·  Ladung  ·  Carica", 20f, Muted, TextAnchor.MiddleLeft, bestFit: false);
        Place(chargeCaption.RectTransform, Padding, top, Inner, 24f);
        top += 30f;
        var (charge, chargeLabel) = AddBar(root, rounded, Padding, top, Inner);

        top += 44f;
        var name = AddInputField(root, outlined, Padding, top, Inner);

        top += 64f;
        var list = AddScrollList(root, outlined, rounded, Padding, top, Inner);
        return new GalleryUiPanel(canvas, cloak, cloakName, aberration, charge, chargeLabel, name, list);
    }

    /// <summary>
    /// The caption serves as both the object's name and the visible text, so changing the wording
    /// also renames the object.
    /// </summary>
    private static Button AddButton(RectTransform parent, Sprite sprite, string caption, float left, float top, float width, float height)
    {
        var image = Box(parent, caption, sprite, Teal);
        Place(image.RectTransform, left, top, width, height);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.55f, 0.62f, 0.6f), new Color(0.4f, 0.4f, 0.4f, 0.6f));
        Label(image.RectTransform, "Label", caption, 20f, NearBlack, TextAnchor.MiddleCenter, bestFit: false);
        return button;
    }

    private static Toggle AddToggle(RectTransform parent, Sprite outlined, Sprite rounded, float left, float top, string caption)
    {
        var box = Box(parent, "AberrationToggle", outlined, FieldFill);
        Place(box.RectTransform, left, top, 40f, 40f);
        var check = Box(box.RectTransform, "Check", rounded, Teal);
        check.RectTransform.OffsetMin = new Vector2(9f, 9f);
        check.RectTransform.OffsetMax = new Vector2(-9f, -9f);
        // The check mark lies over the middle of the box; leaving it out of raycasts lets a click
        // there reach the box, which holds the Toggle.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Starts on without raising the change event, so a caller that needs the initial state has
        // to read it from the toggle.
        toggle.SetIsOnWithoutNotify(true);
        var label = Label(box.RectTransform, "Label", caption, 20f, Pale, TextAnchor.MiddleLeft, bestFit: false);
        // Anchored to the middle of the box's right edge. The 40 box, the 16 gap and the 304 label
        // (Inner - 56) fill the 360 inner width.
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(16f, 0f), new Vector2(Inner - 56f, 40f));
        // Set after Place so that this pivot is the one that stands: the label's left edge sits at
        // the offset and the text runs to the right.
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        return toggle;
    }

    private static (Image Fill, Text Label) AddBar(RectTransform parent, Sprite rounded, float left, float top, float width)
    {
        var back = Box(parent, "ChargeBar", rounded, FieldFill);
        // The bar gives up 80 units to its value label: at 360 it is 280 wide, then come an 8 gap
        // and the 72 label, which ends flush with the inner width.
        Place(back.RectTransform, left, top, width - 80f, 28f);
        back.RaycastTarget = false;
        // Made directly rather than with Box, which would set up a sliced image; this one has to
        // be Filled so that FillAmount controls how much of it shows.
        var fill = RectTransform.Create("Fill", back.RectTransform).GameObject.AddComponent<Image>();
        fill.RectTransform.OffsetMin = new Vector2(5f, 5f);
        fill.RectTransform.OffsetMax = new Vector2(-5f, -5f);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.Color = Teal;
        fill.RaycastTarget = false;
        var label = Label(parent, "ChargeValue", "0 %", 20f, Pale, TextAnchor.MiddleRight, bestFit: false);
        Place(label.RectTransform, left + width - 72f, top, 72f, 28f);
        return (fill, label);
    }

    private static InputField AddInputField(RectTransform parent, Sprite outlined, float left, float top, float width)
    {
        var box = Box(parent, "Name", outlined, FieldFill);
        Place(box.RectTransform, left, top, width, 48f);
        // The text below does not wrap, so a long name would run past the box; the mask cuts it
        // off at the edge.
        box.GameObject.AddComponent<RectMask>();
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.CharacterLimit = 20;
        var text = Label(box.RectTransform, "Text", string.Empty, 20f, Pale, TextAnchor.MiddleLeft, bestFit: false);
        text.Wrap = false;
        text.RectTransform.OffsetMin = new Vector2(14f, 0f);
        var placeholder = Label(box.RectTransform, "Placeholder", "Nom du joueur", 20f, Muted, TextAnchor.MiddleLeft, bestFit: false);
        placeholder.RectTransform.OffsetMin = new Vector2(14f, 0f);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        // Comes after the text component is assigned, so the field already has somewhere to show
        // it. The 12 characters fit the limit of 20.
        field.SetTextWithoutNotify("Jürgen Ñúñez");
        return field;
    }

    private static ScrollRect AddScrollList(RectTransform parent, Sprite outlined, Sprite rounded, float left, float top, float width)
    {
        var frame = Box(parent, "Languages", outlined, FieldFill);
        frame.RectTransform.AnchorMin = Vector2.Zero;
        frame.RectTransform.AnchorMax = new Vector2(0f, 1f);
        frame.RectTransform.Pivot = new Vector2(0f, 1f);
        // Height is the panel's height less the space above the list and the bottom padding: 692 -
        // (318 + 18) = 356 units.
        frame.RectTransform.SizeDelta = new Vector2(width, -(top + Padding));
        frame.RectTransform.AnchoredPosition = new Vector2(left, -top);
        // The 30 units kept free on the right hold the scrollbar added below: 7 from the edge plus
        // 16 wide is 23, which leaves a gap of 7.
        var scroll = VerticalScrollList.Build(frame.RectTransform, new Vector2(6f, 6f), new Vector2(-30f, -6f), 6f);
        var content = scroll.Content!;

        foreach (var (language, message) in Messages)
        {
            var row = Box(content, language, rounded, RowFill);
            // Only the height is set here; the width of 0 leaves the row to follow the content's
            // width. Six rows need at least 480 units, more than the frame has, so the list
            // scrolls.
            row.RectTransform.SizeDelta = new Vector2(0f, 80f);
            var button = row.GameObject.AddComponent<Button>();
            button.TargetGraphic = row;
            button.Colors = new ColorBlock(Color.White, new Color(1.2f, 1.2f, 1.2f), new Color(0.6f, 1.6f, 1.4f), Color.White);
            var heading = Label(row.RectTransform, "Language", language, 20f, Teal, TextAnchor.UpperLeft, bestFit: false);
            heading.RectTransform.OffsetMin = new Vector2(12f, 0f);
            heading.RectTransform.OffsetMax = new Vector2(-12f, -6f);
            // Unlike the other labels here, this one keeps best fit on, so a long message may
            // shrink from 20 to 10 to stay in the 46 units between the heading and the row's
            // bottom.
            var body = Label(row.RectTransform, "Message", message, 20f, Pale, TextAnchor.UpperLeft);
            body.MinFontSize = 10f;
            body.RectTransform.OffsetMin = new Vector2(12f, 4f);
            body.RectTransform.OffsetMax = new Vector2(-12f, -30f);
        }

        UiKit.AddScrollbar(scroll, frame.RectTransform, rounded, 16f, 12f, 7f);
        return scroll;
    }
}
