/*
 * Builds the end-of-run screen in code as a template whose factory makes a new widget tree. The
 * factory lays a stretched root, a container with a dark backdrop and a centred panel, then fills
 * the panel with title, score, chips and three buttons. It attaches no click handlers: the texts,
 * buttons, sounds and shared variables are handed to ScoreScreenWidget on the root, which has to
 * drive them. Everything visible hangs under the container, which is switched off at the end so
 * that the screen starts hidden.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Audio;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.Game;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The end of a run: a dimmed world, a panel with the counted score and chips, and play again in the middle between
/// main menu and the leaderboard, which stays dimmed until the player is signed in.
/// </summary>
public static class ScoreScreenTemplate
{
    public const string Path = "Game/Widget_ScoreScreen";

    /// <summary>Over the HUD and the pause button.</summary>
    public const int OrderPriority = -10;

    /// <summary>Opacity of the leaderboard button while the player is not signed in.</summary>
    public const float SignedOutAlpha = 0.4f;

    public const float ScoreFontSize = 140f;

    private const float PanelWidth = 1400f;

    /// <summary>
    /// Rows are placed by offsets from the panel's middle, so they must stay within 430 units up or
    /// down: the title reaches 320 + 60 = 380 and the middle button -270 - 70 = -340.
    /// </summary>
    private const float PanelHeight = 860f;

    public static Template Create(ResourceStore store, ArtLibrary art, SharedVariables shared) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_ScoreScreen", null);
        var widget = root.GameObject.AddComponent<ScoreScreenWidget>();
        widget.OrderPriority = OrderPriority;
        var container = ScreenKit.Stretched("Container", root);
        ScreenKit.Backdrop(container, new Color(0f, 0f, 0f, 0.6f));
        var panel = ScreenKit.Box(container, "Panel", UiFrames.Outlined, ScreenStyle.Panel);
        ScreenKit.Centre(panel.RectTransform, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        var body = panel.RectTransform;

        RunWidgetKit.Title(body, "title_game_over", 90f, new Vector2(0f, 320f), new Vector2(PanelWidth - 100f, 120f));
        var label = ScreenKit.LocalizedLabel(body, "ScoreLabel", "label_score", 50f, ScreenStyle.Muted);
        ScreenKit.Centre(label.RectTransform, new Vector2(0f, 200f), new Vector2(800f, 70f));
        widget.ScoreText = ScreenKit.Label(body, "Score", "0", ScoreFontSize, Color.White);
        ScreenKit.Centre(widget.ScoreText.RectTransform, new Vector2(0f, 90f), new Vector2(PanelWidth - 200f, 160f));
        widget.ChipsText = ChipsRow(body, art);

        // The side buttons' inner edges lie at 450 - 200 = 250 and the middle button's edge at 440
        // / 2 = 220, which leaves a gap of 30 on either side.
        widget.MainmenuButton = RunWidgetKit.Button(body, "MainMenu", "button_main_menu", new Vector2(-450f, -270f), new Vector2(400f, 120f));
        widget.ReloadButton = RunWidgetKit.Button(body, "PlayAgain", "button_play_again", new Vector2(0f, -270f), new Vector2(440f, 140f));
        widget.LeaderboardButton = RunWidgetKit.Button(body, "Leaderboard", "button_leaderboard", new Vector2(450f, -270f), new Vector2(400f, 120f));
        // The group fades the button's frame and label together, and the widget keeps the
        // reference so that it can change the opacity later.
        widget.LeaderboardCg = widget.LeaderboardButton.GameObject.AddComponent<CanvasGroup>();
        widget.LeaderboardCg.Alpha = SignedOutAlpha;

        widget.ButtonClickSfx = Sfx(store, SoundNames.UiClick);
        widget.ChipGetSfx = Sfx(store, SoundNames.ChipLow);
        widget.SuccessCompleteSfx = Sfx(store, SoundNames.Success);
        widget.Score = shared.Score;
        widget.Chips = shared.Chips;
        widget.Container = container;
        // Only the container is switched off; the root stays active, so the widget component on it
        // is not disabled along with the picture.
        container.GameObject.SetActive(false);
        return root.GameObject;
    });

    /// <summary>
    /// The nullable result is passed on as it is, so the widget's sound properties have to accept
    /// null.
    /// </summary>
    private static SfxData? Sfx(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);

    /// <summary>The chip icon and the counted number, centred together whatever the number's width.</summary>
    private static Text ChipsRow(RectTransform body, ArtLibrary art)
    {
        var row = RectTransform.Create("Chips", body);
        ScreenKit.Centre(row, new Vector2(0f, -80f), new Vector2(PanelWidth - 200f, 100f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 30f;
        group.ChildForceExpand = false;
        var sprite = art.Get("ui/chip");
        // The zero position does not matter here, because the layout group places its children
        // itself.
        var icon = RunWidgetKit.Icon(row, "Icon", sprite, Vector2.Zero);
        var size = RunWidgetKit.IconSize(sprite);
        // Tells the layout group how much room the icon needs, so that the number starts beside
        // it.
        var element = icon.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        var chips = ScreenKit.Label(row, "Value", "0", 80f, Color.White, TextAnchor.MiddleLeft);
        // With fitting and wrapping off, the text keeps its size of 80 on one line and its width
        // follows the digits, which the group needs to centre the pair.
        chips.BestFit = false;
        chips.Wrap = false;
        return chips;
    }
}
