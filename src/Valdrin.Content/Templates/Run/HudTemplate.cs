using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Game;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The in-run HUD along the top: hearts right of the pause button, the score big in the middle with its rising
/// "+N" below, the chips on the right. Hidden until play starts.
/// </summary>
public static class HudTemplate
{
    public const string Path = "Game/Widget_HUD";

    /// <summary>The player's health at the start of a run: one heart each.</summary>
    public const int HealthPoints = 3;

    public const float ScoreFontSize = 100f;

    public const float AddedScoreFontSize = 60f;

    public const float ChipsFontSize = 80f;

    private const float HeartSpacing = 100f;

    private const float ScorePanelWidth = 600f;

    private const float ChipsPanelWidth = 380f;

    public static Template Create(ArtLibrary art, SharedVariables shared) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_HUD", null);
        var hud = root.GameObject.AddComponent<HUDWidget>();
        var container = ScreenKit.Stretched("Container", root);

        hud.HealthBars = Hearts(container, art);
        (hud.ScoreText, hud.AddedScoreText) = Score(container);
        hud.AddedScoreRectTransform = hud.AddedScoreText.RectTransform;
        hud.AddedScoreMovementCurve = new AnimationCurve(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
        hud.AddedScoreColorCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        hud.AddedScoreColorStart = (Color)ScreenStyle.Teal;
        hud.AddedScoreColorEnd = ((Color)ScreenStyle.Teal).WithAlpha(0f);
        hud.ChipsText = Chips(container, art);
        hud.HealthLossCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.2f), new Keyframe(0.2f, 1f), new Keyframe(0.3f, 0.2f), new Keyframe(0.5f, 0f));

        hud.Container = container;
        hud.OnGameStart = shared.OnGameStart;
        hud.Score = shared.Score;
        hud.ScoreElements = shared.ScoreElements;
        hud.Chips = shared.Chips;
        hud.PlayerHealth = shared.PlayerHealth;
        container.GameObject.SetActive(false);
        return root.GameObject;
    });

    /// <summary>A full heart over an empty one for each point, so a lost point still shows its place.</summary>
    private static Image[] Hearts(RectTransform container, ArtLibrary art)
    {
        var width = (HeartSpacing * HealthPoints) + RunWidgetLayout.Gap;
        var panel = RunWidgetKit.Panel(container, "Health", RunWidgetLayout.TopLeft, new Vector2(RunWidgetLayout.AfterPauseButton, -RunWidgetLayout.Margin), new Vector2(width, RunWidgetLayout.BarHeight));
        var full = art.Get("ui/heart/full");
        var empty = art.Get("ui/heart/empty");
        var bars = new Image[HealthPoints];
        for (var i = 0; i < HealthPoints; i++)
        {
            var offset = new Vector2((i - ((HealthPoints - 1) / 2f)) * HeartSpacing, 0f);
            RunWidgetKit.Icon(panel.RectTransform, "HeartEmpty" + i, empty, offset);
            bars[i] = RunWidgetKit.Icon(panel.RectTransform, "Heart" + i, full, offset);
        }

        return bars;
    }

    private static (Text Score, Text Added) Score(RectTransform container)
    {
        var panel = RunWidgetKit.Panel(container, "Score", RunWidgetLayout.TopCentre, new Vector2(0f, -RunWidgetLayout.Margin), new Vector2(ScorePanelWidth, RunWidgetLayout.BarHeight));
        var score = ScreenKit.Label(panel.RectTransform, "Value", "0", ScoreFontSize, Color.White);
        score.RectTransform.OffsetMin = new Vector2(20f, 10f);
        score.RectTransform.OffsetMax = new Vector2(-20f, -10f);

        // The "+N" box grows upwards from its bottom edge, which lifts the top-aligned text with it.
        var lane = RectTransform.Create("AddedScoreLane", container);
        lane.Place(RunWidgetLayout.TopCentre, new Vector2(0f, -(RunWidgetLayout.Margin + RunWidgetLayout.BarHeight + 110f)), new Vector2(ScorePanelWidth, AddedScoreFontSize * 1.4f));
        var added = ScreenKit.Label(lane, "AddedScore", string.Empty, AddedScoreFontSize, (Color)ScreenStyle.Teal, TextAnchor.UpperCenter);
        added.BestFit = false;
        return (score, added);
    }

    private static Text Chips(RectTransform container, ArtLibrary art)
    {
        var panel = RunWidgetKit.Panel(container, "Chips", RunWidgetLayout.TopRight, new Vector2(-RunWidgetLayout.Margin, -RunWidgetLayout.Margin), new Vector2(ChipsPanelWidth, RunWidgetLayout.BarHeight));
        var icon = art.Get("ui/chip");
        var iconSize = RunWidgetKit.IconSize(icon);
        RunWidgetKit.Icon(panel.RectTransform, "Icon", icon, new Vector2(-(ChipsPanelWidth / 2f) + 30f + (iconSize.X / 2f), 0f));
        // Left-aligned beside the icon, so the number grows away from it as the run goes on.
        var chips = ScreenKit.Label(panel.RectTransform, "Value", "0", ChipsFontSize, Color.White, TextAnchor.MiddleLeft);
        chips.RectTransform.OffsetMin = new Vector2(30f + iconSize.X + 20f, 10f);
        chips.RectTransform.OffsetMax = new Vector2(-30f, -10f);
        return chips;
    }
}
