using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby.Inventory;
using Valdrin.Content.Screens;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>
/// The common build of a lobby dialog: a dimming backdrop that takes every press behind it, a framed panel in the
/// middle with a title and a close button in its corner, hidden until the widget is made active.
/// </summary>
internal static class DialogShell
{
    public const float BackdropAlpha = 0.6f;
    public const float TitleSize = 70f;

    public static DialogParts<T> Create<T>(string name, string titleKey, Vector2 panelSize, ArtLibrary art)
        where T : DialogWidget, new()
    {
        var root = ScreenKit.Stretched(name, null);
        var widget = root.GameObject.AddComponent<T>();
        var container = ScreenKit.Stretched("Container", root);
        ScreenKit.Backdrop(container, new Color(0f, 0f, 0f, BackdropAlpha));
        var panel = LobbyControls.Panel(container, art);
        ScreenKit.Centre(panel.RectTransform, Vector2.Zero, panelSize);
        var title = ScreenKit.LocalizedLabel(panel.RectTransform, "Title", titleKey, TitleSize, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(title.RectTransform, new Vector2(0f, (panelSize.Y / 2f) - 90f), new Vector2(panelSize.X - 320f, 100f));
        var close = LobbyControls.GlyphButton(panel.RectTransform, "Close", art.Get(LobbySprites.Close), new Vector2(1f, 1f), new Vector2(-28f, -28f), 100f);
        widget.Container = container.GameObject;
        widget.ButtonClickSfx = LobbyControls.ClickSfx();
        container.GameObject.SetActive(false);
        return new DialogParts<T>(widget, root.GameObject, panel.RectTransform, close);
    }
}
