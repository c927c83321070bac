using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Screens;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The boss bar: a dark panel low in the middle of the screen, over the ground where nothing is fought, with the
/// boss's name above a warm bar that empties from the right as the boss weakens. Hidden until the fight starts.
/// </summary>
public static class BossWidgetTemplate
{
    public const string Path = "Game/Widget_Boss";

    public const float NameFontSize = 46f;

    public static readonly Vector2 PanelSize = new(1100f, 140f);

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    private static readonly Color Track = new(0.16f, 0.07f, 0.07f, 0.95f);

    private static readonly Color Fill = new(0.93f, 0.33f, 0.22f);

    public static Template Create() => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_Boss", null);
        var widget = root.GameObject.AddComponent<BossWidget>();
        var container = ScreenKit.Stretched("Container", root);

        var panel = RunWidgetKit.Panel(container, "Panel", BottomCentre, new Vector2(0f, RunWidgetLayout.Margin), PanelSize);
        var name = ScreenKit.Label(panel.RectTransform, "Name", string.Empty, NameFontSize, ScreenStyle.Pale);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(PanelSize.X - 60f, 56f));

        var barSize = new Vector2(PanelSize.X - 60f, 44f);
        var track = ScreenKit.Box(panel.RectTransform, "Track", UiFrames.Rounded, Track);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), barSize);
        track.RaycastTarget = false;
        var bar = RectTransform.Create("Health", track.RectTransform).GameObject.AddComponent<Image>();
        bar.Color = Fill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.RaycastTarget = false;
        ScreenKit.Centre(bar.RectTransform, Vector2.Zero, barSize - new Vector2(12f, 12f));

        widget.Container = container.GameObject;
        widget.Text = name;
        widget.HealthImage = bar;
        container.GameObject.SetActive(false);
        return root.GameObject;
    });
}
