/*
 * Lays out a sample of each control on one large centred panel, for judging the look of the
 * toolkit rather than for driving the game. Build places everything at fixed coordinates: the
 * controls go down a left column and the scrolling list fills the right. Private helpers assemble
 * each control from UiKit boxes and labels. Just the play button gets a listener, which counts
 * clicks in a label; the other controls respond only through their own components. The caller
 * receives the canvas root and no references to single controls.
 */
using Valdrin.Content.Screens;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using static Valdrin.Desktop.Gallery.UiKit;

namespace Valdrin.Desktop.Gallery;

/// <summary>
/// A panel that shows every kind of control in the house style, with text in the six languages the game ships,
/// to look at the toolkit in a window.
/// </summary>
public static class UiGalleryPanel
{
    /// <summary>
    /// The order matters: the dropdown's options take these positions, and its starting value is an
    /// index into them.
    /// </summary>
    private static readonly string[] Languages = ["English", "Français", "Deutsch", "Español", "Italiano", "Português"];

    /// <summary>
    /// Twelve rows of 76 units need at least 912, more than the list's 720, so there is something
    /// to scroll.
    /// </summary>
    private static readonly string[] Rows =
    [
        "Play  ·  Jouer  ·  Spielen",
        "Jugar  ·  Gioca  ·  Jogar",
        "Settings  ·  Paramètres",
        "Einstellungen",
        "Configuración",
        "Impostazioni",
        "Configurações",
        "Inventaire  ·  Inventar",
        "Größe  ·  Año  ·  Città",
        "Ação  ·  Über uns  ·  Crédits",
        "Sí  ·  Perché  ·  Não",
        "Musique  ·  Música  ·  Musica",
    ];

    /// <summary>
    /// Returns the root of a new, parentless canvas, which the caller can use to show, hide or
    /// remove the whole panel. A null host throws before anything is created.
    /// </summary>
    public static RectTransform Build(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var rounded = UiFrames.Rounded;
        var outlined = UiFrames.Outlined;
        var canvas = RectTransform.Create("UI Gallery", null);
        canvas.GameObject.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        canvas.GameObject.AddComponent<Canvas>();

        var panel = Box(canvas, "Panel", outlined, PanelFill);
        // The coordinates below are measured inside this 1840 by 1000 area. The list, for example,
        // ends at 1000 + 760 = 1760 across and 200 + 720 = 920 down, which leaves 80 units on both
        // sides.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1840f, 1000f));
        panel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        panel.RectTransform.AnchoredPosition = Vector2.Zero;
        var root = panel.RectTransform;

        var title = Label(root, "Title", "Valdrin  -  UI", 60f, Teal, TextAnchor.UpperLeft);
        Place(title.RectTransform, 60f, 40f, 900f, 70f);
        var subtitle = Label(root, "Subtitle", "Ça va ? Äpfel über Straße. ¿Qué tal? ¡Olé! Perché sì. Ações à vista.", 30f, Muted, TextAnchor.UpperLeft);
        Place(subtitle.RectTransform, 60f, 120f, 1700f, 40f);

        var play = AddButton(root, rounded, "Jouer", 60f, 200f, 420f, 110f);
        var clicks = Label(root, "Clicks", "Cliquez sur Jouer", 30f, Pale, TextAnchor.MiddleLeft);
        Place(clicks.RectTransform, 510f, 200f, 330f, 110f);
        // Captured by the listener, so the count lives as long as the button keeps it, and each
        // call of Build starts its own. The increment comes before the text is made, so the first
        // click shows 1.
        var count = 0;
        play.OnClick.AddListener(() => clicks.Value = $"Gespielt: {++count}");

        AddToggle(root, outlined, 60f, 350f, "Musique / Música");
        // The fill and the caption are separate arguments; the percentage in the text has to be
        // kept equal to 0.65 by hand.
        AddBar(root, rounded, 60f, 450f, 0.65f, "Santé  65 %");
        AddInputField(root, outlined, 60f, 570f);
        AddDropdown(root, outlined, rounded, 60f, 720f);

        var paragraph = Label(root, "Paragraph", "Les réglages sont enregistrés. Die Einstellungen wurden gespeichert. La configuración se ha guardado. Le impostazioni sono state salvate. As configurações foram salvas.", 30f, Muted, TextAnchor.UpperLeft);
        Place(paragraph.RectTransform, 60f, 830f, 880f, 160f);

        AddScrollList(root, outlined, rounded, 1000f, 200f, 760f, 720f);
        return canvas;
    }

    private static Button AddButton(RectTransform parent, Sprite sprite, string caption, float left, float top, float width, float height)
    {
        var image = Box(parent, caption, sprite, Teal);
        Place(image.RectTransform, left, top, width, height);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.55f, 0.62f, 0.6f), new Color(0.4f, 0.4f, 0.4f, 0.6f));
        var label = Label(image.RectTransform, "Label", caption, 50f, NearBlack, TextAnchor.MiddleCenter);
        // Best fit is on by default in Label, so a longer caption may shrink from 50, but not
        // below 20.
        label.MinFontSize = 20f;
        return button;
    }

    private static void AddToggle(RectTransform parent, Sprite outlined, float left, float top, string caption)
    {
        var box = Box(parent, "Music", outlined, FieldFill);
        Place(box.RectTransform, left, top, 70f, 70f);
        var check = Box(box.RectTransform, "Check", outlined, Teal);
        // The rounded sprite is not among the parameters, so it is taken from UiFrames and
        // replaces the outlined one given to Box. The border and slicing that Box set stay in
        // force.
        check.Sprite = UiFrames.Rounded;
        check.RectTransform.OffsetMin = new Vector2(14f, 14f);
        check.RectTransform.OffsetMax = new Vector2(-14f, -14f);
        // Lets clicks on the mark reach the box beneath, which carries the Toggle.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        var label = Label(box.RectTransform, "Label", caption, 30f, Pale, TextAnchor.MiddleLeft);
        // Hangs on the box's right edge, 24 units away, as a child of the box, so moving the box
        // moves its caption too.
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(600f, 70f));
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
    }

    private static void AddBar(RectTransform parent, Sprite rounded, float left, float top, float fill, string caption)
    {
        var back = Box(parent, "Bar", rounded, FieldFill);
        Place(back.RectTransform, left, top, 420f, 60f);
        back.RaycastTarget = false;
        var fillImage = RectTransform.Create("Fill", back.RectTransform).GameObject.AddComponent<Image>();
        fillImage.RectTransform.OffsetMin = new Vector2(6f, 6f);
        fillImage.RectTransform.OffsetMax = new Vector2(-6f, -6f);
        // Filled rather than sliced, so FillAmount decides how much shows: the inner area is 408
        // by 48 after the 6 unit inset, and 0.65 covers about 265 units' worth of its width.
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = fill;
        fillImage.Color = Teal;
        fillImage.RaycastTarget = false;
        var label = Label(back.RectTransform, "Label", caption, 30f, Pale, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 60f));
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
    }

    private static void AddInputField(RectTransform parent, Sprite outlined, float left, float top)
    {
        var box = Box(parent, "Name", outlined, FieldFill);
        Place(box.RectTransform, left, top, 600f, 90f);
        // Clips the unwrapped text at the box's edge when a name is wider than the field.
        box.GameObject.AddComponent<RectMask>();
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.CharacterLimit = 24;
        var text = Label(box.RectTransform, "Text", string.Empty, 40f, Pale, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.RectTransform.OffsetMin = new Vector2(24f, 0f);
        var placeholder = Label(box.RectTransform, "Placeholder", "Nom du joueur", 40f, Muted, TextAnchor.MiddleLeft);
        placeholder.RectTransform.OffsetMin = new Vector2(24f, 0f);
        // Both labels are handed over before the text is set, so the field can show the name and
        // hide the placeholder at once.
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.SetTextWithoutNotify("Jürgen Ñúñez");
    }

    private static void AddDropdown(RectTransform parent, Sprite outlined, Sprite rounded, float left, float top)
    {
        var box = Box(parent, "Language", outlined, FieldFill);
        Place(box.RectTransform, left, top, 600f, 80f);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = box;
        var caption = Label(box.RectTransform, "Caption", string.Empty, 40f, Pale, TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(24f, 0f);
        var arrow = Label(box.RectTransform, "Arrow", "v", 40f, Teal, TextAnchor.MiddleRight);
        arrow.RectTransform.OffsetMax = new Vector2(-24f, 0f);

        // Model for the open list. It is fully opaque because the list opens over other controls,
        // which would otherwise show through.
        var template = Box(box.RectTransform, "Template", outlined, new Color(0.07f, 0.08f, 0.09f, 1f));
        // Opens upwards: the box sits low on the panel.
        template.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 6f), new Vector2(600f, 0f));
        // With the pivot at the bottom left and the anchor at the box's top left, added height
        // goes upwards. The lower edge stays 6 units above the box, at 714 from the panel's top.
        template.RectTransform.Pivot = new Vector2(0f, 0f);
        var nested = template.GameObject.AddComponent<Canvas>();
        // Gives the list its own sorting order, so it is drawn above the controls it covers;
        // without it, its place in the tree would decide.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        var group = template.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(8f, 8f, 8f, 8f);
        // Keeps each item at its own 64 units instead of letting the group set the height. The
        // template starts at height 0 and grows with its items: six of them and the padding need 6
        // × 64 + 16 = 400 units.
        group.ChildControlHeight = false;
        template.GameObject.AddComponent<ContentSizeFitter>();

        var item = Box(template.RectTransform, "Item", rounded, new Color(1f, 1f, 1f, 0.06f));
        item.RectTransform.SizeDelta = new Vector2(0f, 64f);
        var itemToggle = item.GameObject.AddComponent<Toggle>();
        itemToggle.TargetGraphic = item;
        // Alphas above 1 make sense as factors on the item's very faint fill of 0.06: 3 gives 0.18
        // and 6 gives 0.36.
        itemToggle.Colors = new ColorBlock(Color.White, new Color(1f, 1f, 1f, 3f), new Color(1f, 1f, 1f, 6f), Color.White);
        var selected = Box(item.RectTransform, "Selected", rounded, Teal);
        selected.RaycastTarget = false;
        // As the toggle's graphic, this teal fill shows only while the item is on. The label is
        // created after it and so lies on top.
        itemToggle.Graphic = selected;
        var itemLabel = Label(item.RectTransform, "Label", string.Empty, 30f, Pale, TextAnchor.MiddleLeft);
        itemLabel.RectTransform.OffsetMin = new Vector2(20f, 0f);
        // Pale text would be hard to read on the teal fill, so this component switches the label
        // to the dark colour while the toggle is on, checking it in each LateUpdate.
        item.GameObject.AddComponent<SelectedLabelColor>().Configure(itemToggle, itemLabel, Pale, NearBlack);
        // The item and its template serve as patterns for the dropdown, so both are switched off
        // and stay hidden until it opens.
        item.GameObject.SetActive(false);
        template.GameObject.SetActive(false);

        dropdown.Template = template.RectTransform;
        dropdown.ItemToggle = itemToggle;
        dropdown.CaptionText = caption;
        dropdown.Options.AddRange(Languages);
        // Indexes count from 0, so 1 selects "Français". The options have to be in place first,
        // and the refresh that follows writes the choice into the caption, which was created
        // empty.
        dropdown.SetValueWithoutNotify(1);
        dropdown.RefreshShownValue();
    }

    private static void AddScrollList(RectTransform parent, Sprite outlined, Sprite rounded, float left, float top, float width, float height)
    {
        var frame = Box(parent, "List", outlined, FieldFill);
        Place(frame.RectTransform, left, top, width, height);
        // The right inset of 44 leaves room for the scrollbar, which takes 10 + 24 = 34 units from
        // the frame's edge, and a gap of 10.
        var scroll = VerticalScrollList.Build(frame.RectTransform, new Vector2(8f, 8f), new Vector2(-44f, -8f), 8f);
        var content = scroll.Content!;

        foreach (var row in Rows)
        {
            // The row's text is also its object name.
            var rowImage = Box(content, row, rounded, new Color(0.16f, 0.19f, 0.21f, 1f));
            rowImage.RectTransform.SizeDelta = new Vector2(0f, 76f);
            var button = rowImage.GameObject.AddComponent<Button>();
            button.TargetGraphic = rowImage;
            button.Colors = new ColorBlock(Color.White, new Color(1.25f, 1.25f, 1.25f), new Color(0.6f, 1.6f, 1.4f), Color.White);
            var label = Label(rowImage.RectTransform, "Label", row, 30f, Pale, TextAnchor.MiddleLeft);
            label.RectTransform.OffsetMin = new Vector2(20f, 0f);
        }

        UiKit.AddScrollbar(scroll, frame.RectTransform, rounded, 24f, 16f, 10f);
    }
}
