using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content.Screens;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The controls of the run's widgets. Unlike the lobby's buttons they make no sound of their own: each widget plays
/// its click sound itself, once per press.
/// </summary>
internal static class RunWidgetKit
{
    public static readonly ColorBlock ButtonTints = new(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.55f, 0.62f, 0.6f), new Color(0.4f, 0.4f, 0.4f, 0.6f));

    /// <summary>A dark translucent panel placed at an anchor of its parent.</summary>
    public static Image Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = ScreenKit.Box(parent, name, UiFrames.Rounded, ScreenStyle.Panel);
        panel.RectTransform.Place(anchor, position, size);
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>A painted sprite at whole art pixels, centred on <paramref name="offset"/>.</summary>
    public static Image Icon(RectTransform parent, string name, Sprite sprite, Vector2 offset)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        ScreenKit.Centre(image.RectTransform, offset, IconSize(sprite));
        return image;
    }

    public static Vector2 IconSize(Sprite sprite) => new(sprite.Region.Width * RunWidgetLayout.IconScale, sprite.Region.Height * RunWidgetLayout.IconScale);

    /// <summary>A big translated teal title with a dark drop shadow, as the lobby's titles.</summary>
    public static Text Title(RectTransform parent, string key, float size, Vector2 offset, Vector2 box)
    {
        var shadow = ScreenKit.LocalizedLabel(parent, "TitleShadow", key, size, new Color(0.04f, 0.05f, 0.08f, 0.85f));
        ScreenKit.Centre(shadow.RectTransform, offset + new Vector2(size * 0.06f, -size * 0.06f), box);
        var title = ScreenKit.LocalizedLabel(parent, "Title", key, size, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(title.RectTransform, offset, box);
        return title;
    }

    /// <summary>A large teal button with a translated caption, centred on <paramref name="offset"/>.</summary>
    public static Button Button(RectTransform parent, string name, string captionKey, Vector2 offset, Vector2 size)
    {
        var image = ScreenKit.Box(parent, name, UiFrames.Rounded, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(image.RectTransform, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ButtonTints;
        var caption = ScreenKit.LocalizedLabel(image.RectTransform, "Caption", captionKey, 50f, ScreenStyle.NearBlack);
        caption.RectTransform.OffsetMin = new Vector2(20f, 10f);
        caption.RectTransform.OffsetMax = new Vector2(-20f, -10f);
        return button;
    }

    /// <summary>
    /// A whole row that switches on a press: the translated name on the left, a box on the right that is filled
    /// while the switch is on.
    /// </summary>
    public static Toggle ToggleRow(RectTransform parent, string name, string labelKey, Vector2 offset, Vector2 size)
    {
        var row = ScreenKit.Box(parent, name, UiFrames.Rounded, ScreenStyle.Field);
        ScreenKit.Centre(row.RectTransform, offset, size);
        var boxSize = size.Y - 36f;
        var box = ScreenKit.Box(row.RectTransform, "Box", UiFrames.Rounded, (Color)ScreenStyle.Teal);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(boxSize, boxSize));
        box.RaycastTarget = false;
        var hollow = ScreenKit.Box(box.RectTransform, "Hollow", UiFrames.Rounded, ScreenStyle.NearBlack);
        hollow.RectTransform.OffsetMin = new Vector2(6f, 6f);
        hollow.RectTransform.OffsetMax = new Vector2(-6f, -6f);
        hollow.RaycastTarget = false;
        var check = ScreenKit.Box(box.RectTransform, "Check", UiFrames.Rounded, (Color)ScreenStyle.Teal);
        check.RectTransform.OffsetMin = new Vector2(16f, 16f);
        check.RectTransform.OffsetMax = new Vector2(-16f, -16f);
        check.RaycastTarget = false;
        var label = ScreenKit.LocalizedLabel(row.RectTransform, "Label", labelKey, 50f, ScreenStyle.Pale, TextAnchor.MiddleLeft);
        label.RectTransform.OffsetMin = new Vector2(30f, 10f);
        label.RectTransform.OffsetMax = new Vector2(-(boxSize + 48f), -10f);
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        toggle.Colors = ButtonTints;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
