using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content.Screens;
using Valdrin.Content.Templates.Run;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The lobby's controls: the big teal buttons of the run's widgets, and a quieter dark one with a teal caption for
/// the entry points around them. None makes a sound of its own; the widgets play their click where they should.
/// </summary>
internal static class LobbyWidgetKit
{
    public const float CaptionSize = 50f;

    /// <summary>Dark at rest, lit on hover, teal while pressed.</summary>
    public static readonly ColorBlock QuietTints = new(ScreenStyle.Panel, new Color(0.1f, 0.2f, 0.19f, 0.92f), (Color)ScreenStyle.Teal, ScreenStyle.Panel.WithAlpha(0.4f));

    public static Button Primary(RectTransform parent, string name, string captionKey, Vector2 offset, Vector2 size) =>
        RunWidgetKit.Button(parent, name, captionKey, offset, size);

    public static Button Quiet(RectTransform parent, string name, string captionKey, Vector2 offset, Vector2 size, float captionSize = CaptionSize)
    {
        var button = QuietFrame(parent, name, offset, size);
        var caption = ScreenKit.LocalizedLabel(button.RectTransform, "Caption", captionKey, captionSize, (Color)ScreenStyle.Teal);
        Inset(caption.RectTransform);
        return button;
    }

    /// <summary>A quiet button whose caption is not translated (a person's name).</summary>
    public static Button QuietLiteral(RectTransform parent, string name, string caption, Vector2 offset, Vector2 size, float captionSize = CaptionSize)
    {
        var button = QuietFrame(parent, name, offset, size);
        var text = ScreenKit.Label(button.RectTransform, "Caption", caption, captionSize, (Color)ScreenStyle.Teal);
        Inset(text.RectTransform);
        return button;
    }

    /// <summary>A painted picture at a whole multiple of its art pixels, centred on <paramref name="offset"/>.</summary>
    public static Image Picture(RectTransform parent, string name, Sprite sprite, Vector2 offset, float scale)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        ScreenKit.Centre(image.RectTransform, offset, new Vector2(sprite.Region.Width * scale, sprite.Region.Height * scale));
        return image;
    }

    public static Text Label(RectTransform parent, string name, string key, float size, Vector2 offset, Vector2 box, Color color)
    {
        var label = ScreenKit.LocalizedLabel(parent, name, key, size, color);
        ScreenKit.Centre(label.RectTransform, offset, box);
        return label;
    }

    private static Button QuietFrame(RectTransform parent, string name, Vector2 offset, Vector2 size)
    {
        // A thin teal rim around a face that takes the tints.
        var rim = ScreenKit.Box(parent, name, UiFrames.Rounded, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(rim.RectTransform, offset, size);
        var face = ScreenKit.Box(rim.RectTransform, "Face", UiFrames.Rounded, Color.White);
        face.RectTransform.Stretch();
        face.RectTransform.OffsetMin = new Vector2(4f, 4f);
        face.RectTransform.OffsetMax = new Vector2(-4f, -4f);
        var button = rim.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = QuietTints;
        return button;
    }

    private static void Inset(RectTransform caption)
    {
        caption.OffsetMin = new Vector2(20f, 10f);
        caption.OffsetMax = new Vector2(-20f, -10f);
    }
}
