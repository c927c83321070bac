using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Tessik.Audio;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby.Inventory;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>
/// The controls of the inventory and the lobby's dialogs. Like the run's they make no sound of their own: each
/// widget plays its click once per press.
/// </summary>
internal static class LobbyControls
{
    /// <summary>Canvas units per texel of the painted frames' borders.</summary>
    public const float FrameScale = 4f;

    public static readonly ColorBlock TealTints = new(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.55f, 0.62f, 0.6f), new Color(0.4f, 0.4f, 0.4f, 0.6f));

    /// <summary>Tints for a dark picture: lighter under the pointer, teal when pressed.</summary>
    public static readonly ColorBlock DarkTints = new(ScreenStyle.Panel, new Color(0.16f, 0.22f, 0.22f, 0.95f), (Color)ScreenStyle.Teal, ScreenStyle.Panel.WithAlpha(0.4f));

    public static SfxData? ClickSfx() => ResourceStore.Current.Load<SfxData>(SoundResources.SfxPrefix + SoundNames.UiClick);

    /// <summary>A painted frame sliced at <paramref name="border"/> texels.</summary>
    public static Image Framed(RectTransform parent, string name, Sprite sprite, int border, Color color)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Border = new SliceBorder(border, border, border, border);
        image.BorderScale = FrameScale;
        image.Color = color;
        return image;
    }

    /// <summary>The teal-rimmed panel of the lobby's dialogs and screens, named "Panel".</summary>
    public static Image Panel(RectTransform parent, ArtLibrary art)
        => Framed(parent, "Panel", art.Get(LobbySprites.Panel), LobbyFramePainter.PanelBorder, Color.White);

    /// <summary>A painted picture at a whole number of canvas units per texel, centred on <paramref name="offset"/>.</summary>
    public static Image Picture(RectTransform parent, string name, Sprite? sprite, Vector2 offset, float scale)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        var size = sprite is null ? new Vector2(64f * scale) : new Vector2(sprite.Region.Width * scale, sprite.Region.Height * scale);
        ScreenKit.Centre(image.RectTransform, offset, size);
        return image;
    }

    /// <summary>A large teal button with a translated caption; with an empty key its owner sets the caption.</summary>
    public static Button TextButton(RectTransform parent, string name, string captionKey, Vector2 offset, Vector2 size)
    {
        var image = ScreenKit.Box(parent, name, UiFrames.Rounded, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(image.RectTransform, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = TealTints;
        var caption = captionKey.Length == 0
            ? ScreenKit.Label(image.RectTransform, "Caption", string.Empty, 50f, ScreenStyle.NearBlack)
            : ScreenKit.LocalizedLabel(image.RectTransform, "Caption", captionKey, 50f, ScreenStyle.NearBlack);
        caption.RectTransform.OffsetMin = new Vector2(20f, 10f);
        caption.RectTransform.OffsetMax = new Vector2(-20f, -10f);
        return button;
    }

    /// <summary>A dark framed button with a teal caption, for the answer that changes nothing; its rim lights up under the pointer.</summary>
    public static Button QuietButton(RectTransform parent, string name, string captionKey, Vector2 offset, Vector2 size, ArtLibrary art)
    {
        var image = Framed(parent, name, art.Get(LobbySprites.EntryUnequipped), LobbyFramePainter.EntryBorder, Color.White);
        ScreenKit.Centre(image.RectTransform, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.5f, 1.5f, 1.5f), new Color(2.2f, 2.2f, 2.2f), new Color(0.5f, 0.5f, 0.5f, 0.6f));
        AddGlow(button, art);
        var caption = ScreenKit.LocalizedLabel(image.RectTransform, "Caption", captionKey, 50f, (Color)ScreenStyle.Teal);
        caption.RectTransform.OffsetMin = new Vector2(20f, 10f);
        caption.RectTransform.OffsetMax = new Vector2(-20f, -10f);
        return button;
    }

    /// <summary>A small square dark button carrying a painted glyph, placed at an anchor of its parent.</summary>
    public static Button GlyphButton(RectTransform parent, string name, Sprite glyph, Vector2 anchor, Vector2 position, float size)
    {
        var image = ScreenKit.Box(parent, name, UiFrames.Rounded, Color.White);
        image.RectTransform.Place(anchor, position, new Vector2(size, size));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = DarkTints;
        Picture(image.RectTransform, "Glyph", glyph, Vector2.Zero, 5f);
        return button;
    }

    /// <summary>The rim <see cref="HoverGlow"/> lights over a control.</summary>
    public static void AddGlow(Selectable control, ArtLibrary art)
    {
        var glow = Framed(control.RectTransform, "Glow", art.Get(LobbySprites.Glow), LobbyFramePainter.TabBorder, Color.White.WithAlpha(0f));
        glow.RaycastTarget = false;
        var hover = control.GameObject.AddComponent<HoverGlow>();
        hover.Target = control;
        hover.Glow = glow;
    }
}
