using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Audio;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The pause button in the top-left corner over a dimming background and a drawer that slides in from the left edge
/// with resume, restart, main menu and the music and sound switches.
/// </summary>
public static class PauseTemplate
{
    public const string Path = "Game/Widget_Pause";

    /// <summary>Drawn over the HUD, so its background dims it.</summary>
    public const int OrderPriority = 0;

    public const float PanelWidth = 720f;

    public const float PanelHeight = 960f;

    private const float ControlWidth = 560f;

    public static Template Create(ResourceStore store, ArtLibrary art) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_Pause", null);
        var widget = root.GameObject.AddComponent<PauseWidget>();
        widget.OrderPriority = OrderPriority;
        var container = ScreenKit.Stretched("Container", root);

        var background = ScreenKit.Backdrop(container, new Color(0f, 0f, 0f, 0f));
        background.GameObject.Name = "Background";
        widget.BackgroundImage = background;
        widget.BackgroundButton = background.GameObject.AddComponent<Button>();
        background.GameObject.SetActive(false);

        var panel = ScreenKit.Box(container, "Panel", UiFrames.Rounded, ScreenStyle.Panel);
        var rect = panel.RectTransform;
        rect.Place(new Vector2(0f, 0.5f), new Vector2(-PanelWidth, 0f), new Vector2(PanelWidth, PanelHeight));
        widget.PanelRectTransform = rect;
        Fill(widget, rect);
        panel.GameObject.SetActive(false);

        // Over the drawer, so that while paused it still shows where to tap to play on.
        widget.PauseButton = PauseButton(container, art);

        widget.ButtonClickSfx = store.Load<SfxData>(SoundResources.SfxPrefix + SoundNames.UiClick);
        widget.Container = container.GameObject;
        container.GameObject.SetActive(false);
        return root.GameObject;
    });

    private static Button PauseButton(RectTransform container, ArtLibrary art)
    {
        // A white frame tinted per state: the dark panel at rest, teal while pressed.
        var image = ScreenKit.Box(container, "PauseButton", UiFrames.Rounded, Color.White);
        image.RectTransform.Place(RunWidgetLayout.TopLeft, new Vector2(RunWidgetLayout.Margin, -RunWidgetLayout.Margin), new Vector2(RunWidgetLayout.PauseButtonSize, RunWidgetLayout.PauseButtonSize));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(ScreenStyle.Panel, new Color(0.1f, 0.14f, 0.15f, 0.9f), (Color)ScreenStyle.Teal, ScreenStyle.Panel.WithAlpha(0.4f));
        RunWidgetKit.Icon(image.RectTransform, "Icon", art.Get("ui/pause"), Vector2.Zero);
        return button;
    }

    /// <summary>
    /// The drawer's contents, centred on the part that shows (its left <see cref="PauseWidget.PanelOffset"/> stays
    /// under the screen edge) and starting below the pause button.
    /// </summary>
    private static void Fill(PauseWidget widget, RectTransform panel)
    {
        var x = PauseWidget.PanelOffset / 2f;
        var title = ScreenKit.LocalizedLabel(panel, "Title", "title_paused", 80f, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(title.RectTransform, new Vector2(x, 290f), new Vector2(ControlWidth, 110f));
        var buttonSize = new Vector2(ControlWidth, 120f);
        widget.ResumeButton = RunWidgetKit.Button(panel, "Resume", "button_resume", new Vector2(x, 150f), buttonSize);
        widget.ReloadButton = RunWidgetKit.Button(panel, "Reload", "button_restart", new Vector2(x, 10f), buttonSize);
        widget.MainMenuButton = RunWidgetKit.Button(panel, "MainMenu", "button_main_menu", new Vector2(x, -130f), buttonSize);
        var rowSize = new Vector2(ControlWidth, 110f);
        widget.MusicToggle = RunWidgetKit.ToggleRow(panel, "Music", "label_music", new Vector2(x, -270f), rowSize);
        widget.SfxToggle = RunWidgetKit.ToggleRow(panel, "Sound", "label_sound", new Vector2(x, -400f), rowSize);
    }
}
