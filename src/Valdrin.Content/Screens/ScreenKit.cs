using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Localization;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Screens;

/// <summary>Builds the pieces every screen is made of, in the house style, at the 1920×1080 reference size.</summary>
public static class ScreenKit
{
    /// <summary>A root canvas scaled to the window from the reference resolution.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var rect = RectTransform.Create(name, null);
        rect.GameObject.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        rect.GameObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return rect;
    }

    /// <summary>A full-size child, for a widget's root under the widget canvas.</summary>
    public static RectTransform Stretched(string name, Engine.Scenes.Transform? parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Box(RectTransform parent, string name, Sprite sprite, Color color)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Border = new SliceBorder(UiFrames.Border, UiFrames.Border, UiFrames.Border, UiFrames.Border);
        image.BorderScale = 1.5f;
        image.Color = color;
        return image;
    }

    /// <summary>A solid full-size backdrop that also takes every press behind it.</summary>
    public static Image Backdrop(RectTransform parent, Color color)
    {
        var image = RectTransform.Create("Backdrop", parent).GameObject.AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = color;
        return image;
    }

    /// <summary>Places an element by its centre relative to the parent's centre.</summary>
    public static void Centre(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.Place(new Vector2(0.5f, 0.5f), offset, size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
    }

    public static Text Label(RectTransform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = true;
        text.MinFontSize = 20f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A big teal title with a dark drop shadow, readable over bright art.</summary>
    public static Text Title(RectTransform parent, string value, float size, Vector2 offset, Vector2 box)
    {
        var shadow = Label(parent, "TitleShadow", value, size, new Color(0.04f, 0.05f, 0.08f, 0.85f));
        Centre(shadow.RectTransform, offset + new Vector2(size * 0.06f, -size * 0.06f), box);
        var title = Label(parent, "Title", value, size, (Color)ScreenStyle.Teal);
        Centre(title.RectTransform, offset, box);
        return title;
    }

    /// <summary>A label whose text comes from a translation key and follows the language.</summary>
    public static Text LocalizedLabel(RectTransform parent, string name, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, string.Empty, size, color, alignment);
        text.GameObject.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    private static void ClickSound()
        => AudioController.PlaySfx(ResourceStore.Current.Load<SfxData>(SoundResources.SfxPrefix + SoundNames.UiClick));

    /// <summary>A large teal button with a translated caption.</summary>
    public static Button Button(RectTransform parent, string name, string captionKey, Vector2 offset, Vector2 size, Action onClick)
    {
        var image = Box(parent, name, UiFrames.Rounded, (Color)ScreenStyle.Teal);
        Centre(image.RectTransform, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.55f, 0.62f, 0.6f), new Color(0.4f, 0.4f, 0.4f, 0.6f));
        var caption = LocalizedLabel(image.RectTransform, "Caption", captionKey, 50f, ScreenStyle.NearBlack);
        caption.RectTransform.OffsetMin = new Vector2(16f, 8f);
        caption.RectTransform.OffsetMax = new Vector2(-16f, -8f);
        button.OnClick.AddListener(ClickSound);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
