/*
 * Builds the achievements view in one pass. Show asks ListOverlayFrame for the shell, writes the
 * unlocked count into its Aside, adds rows to its Content in the order given, and returns the
 * frame so the caller can close it through Dismissal. Texts come from OverlayText under keys
 * derived from the achievement id. Nothing here is refreshed afterwards: a changed achievement
 * shows up only when the view is built again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>
/// The achievements view: one row per achievement with its translated name and description, "done/required" and a
/// bar; unlocked ones are lit in teal with a gold medal.
/// </summary>
public static class AchievementsOverlay
{
    public const float RowHeight = 128f;
    public const string MedalSprite = "orb/lux/0";
    /// <summary>
    /// Must match the marker used in the translated descriptions; a text without it is shown as it
    /// stands.
    /// </summary>
    public const string StepsPlaceholder = "{STEPS}";
    private const float IconSize = 84f;
    private const float ProgressWidth = 300f;

    public static ListOverlayFrame Show(IReadOnlyList<AchievementView> achievements, Func<string, Sprite?> sprites, Action closed)
    {
        var frame = ListOverlayFrame.Create("Achievements Overlay", OverlayText.Get("title_achievements"), closed);
        var unlocked = achievements.Count(a => a.Completed);
        frame.Aside.Value = OverlayText.Get("label_achievements_unlocked")
            .Replace("{COUNT}", unlocked.ToString(OverlayText.Culture), StringComparison.Ordinal)
            .Replace("{TOTAL}", achievements.Count.ToString(OverlayText.Culture), StringComparison.Ordinal);
        // Looked up once and shared by the rows; when it is null, the sockets stay empty.
        var medal = sprites(MedalSprite);
        foreach (var achievement in achievements)
        {
            AddRow(frame.Content, achievement, medal);
        }

        return frame;
    }

    /// <summary>The translated name of an achievement id ("achievement_scout" reads "achievement_scout_name").</summary>
    public static string Name(string id) => OverlayText.Get(id + "_name");

    public static string Description(AchievementView achievement)
        => OverlayText.Get(achievement.Id + "_desc").Replace(StepsPlaceholder, achievement.StepsRequired.ToString(OverlayText.Culture), StringComparison.Ordinal);

    /// <summary>
    /// Caps the count at the requirement, so 12 steps of 10 read "10/10"; OverlayElements.Bar
    /// clamps the bar's fraction in the same spirit.
    /// </summary>
    public static string Progress(AchievementView achievement)
        => Math.Min(achievement.StepsCompleted, achievement.StepsRequired).ToString(CultureInfo.InvariantCulture) + "/" + achievement.StepsRequired.ToString(CultureInfo.InvariantCulture);

    private static void AddRow(RectTransform content, AchievementView achievement, Sprite? medal)
    {
        // The Completed flag alone picks the lit colours, while the step counts drive only the
        // text and the bar.
        var done = achievement.Completed;
        var row = OverlayElements.Framed(content, achievement.Id, done ? OverlayPalette.Teal : OverlayPalette.Row, done ? new Color(0.08f, 0.19f, 0.17f, 1f) : OverlayPalette.Row, 2f);
        row.RectTransform.SizeDelta = new Vector2(0f, RowHeight);
        var rect = row.RectTransform;

        var socket = OverlayElements.Box(rect, "Socket", OverlaySprites.Rounded, new Color(0f, 0f, 0f, 0.35f), 1f);
        OverlayElements.Place(socket.RectTransform, 20f, (RowHeight - IconSize) / 2f, IconSize, IconSize);
        if (OverlayElements.Picture(socket.RectTransform, "Medal", medal, done ? Color.White : new Color(0.35f, 0.38f, 0.4f, 0.55f)) is { } picture)
        {
            // Insets the medal by 6 units on each side, so it measures 72 inside the 84-unit
            // socket.
            picture.RectTransform.OffsetMin = new Vector2(6f, 6f);
            picture.RectTransform.OffsetMax = new Vector2(-6f, -6f);
        }

        var textLeft = 20f + IconSize + 28f;
        // With RowWidth at 1340 the text starts at 20 + 84 + 28 = 132 and gets 1340 - 132 - 300 -
        // 60 = 848 units, which keeps it clear of the progress column on the right.
        var textWidth = ListOverlayFrame.RowWidth - textLeft - ProgressWidth - 60f;
        var name = OverlayElements.Label(rect, "Name", Name(achievement.Id), 30f, done ? OverlayPalette.Teal : OverlayPalette.Pale, TextAnchor.LowerLeft);
        OverlayElements.Place(name.RectTransform, textLeft, 14f, textWidth, 40f);
        var description = OverlayElements.Label(rect, "Description", Description(achievement), 30f, OverlayPalette.Muted, TextAnchor.UpperLeft);
        OverlayElements.Place(description.RectTransform, textLeft, 60f, textWidth, RowHeight - 66f);

        var progress = OverlayElements.Label(rect, "Progress", Progress(achievement), 30f, done ? OverlayPalette.Gold : OverlayPalette.Pale, TextAnchor.LowerRight);
        OverlayElements.PlaceRight(progress.RectTransform, 30f, 14f, ProgressWidth, 40f);
        // A requirement of zero or less gives a full bar instead of a division by zero; the cast
        // keeps 3 of 4 steps at 0.75 where integer division would give 0.
        var fraction = achievement.StepsRequired <= 0 ? 1f : achievement.StepsCompleted / (float)achievement.StepsRequired;
        var bar = OverlayElements.Bar(rect, "Bar", fraction, done ? OverlayPalette.Gold : OverlayPalette.Teal);
        OverlayElements.PlaceRight(bar.RectTransform, 30f, 66f, ProgressWidth, 28f);
    }
}
