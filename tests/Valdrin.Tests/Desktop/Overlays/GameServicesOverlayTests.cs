/*
 * Drives the achievements and leaderboard overlays directly, without the services behind them, and
 * checks how they close, what they list and how they translate it. Each test opens a view with its
 * own data and a close callback that often counts its calls, then steps the fixture's host and
 * reads the result through overlay.Current. Tests that compare text pass a language to
 * OverlayFixture, which registers the shipped translations. Closing has to report exactly once,
 * whichever way it happens.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Valdrin.Desktop.Overlays;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Tests.Desktop.Overlays;

public sealed class GameServicesOverlayTests
{
    /// <summary>
    /// Entries at even positions are complete; the others stand at 30 percent in whole numbers, so
    /// 10 steps give 3 and a single step gives 0.
    /// </summary>
    private static List<AchievementView> Sample() =>
        [.. GameServicesSettings.DefaultSteps.Select((pair, i) => new AchievementView(pair.Key, i % 2 == 0 ? pair.Value : pair.Value * 3 / 10, pair.Value))];

    [Theory]
    [InlineData(640, 360)] // on a row in the middle of the list
    [InlineData(20, 20)] // on the dark backdrop outside the panel
    [InlineData(640, 700)] // on the close hint
    public void A_click_anywhere_closes_the_achievements_view_and_reports_once(int x, int y)
    {
        // The fixture's default window is 1280 by 720, and the points in the cases refer to that
        // size.
        using var ui = new OverlayFixture();
        var overlay = new GameServicesOverlay();
        var closed = 0;
        overlay.ShowAchievements(Sample(), () => closed++);
        ui.Host.Step();
        // The root is kept from before the clicks, so the test can still ask about it when the
        // view has closed.
        var root = overlay.Current!.Root;
        Assert.Equal(0, closed);

        ui.Click(new Vector2(x, y));
        // The second click and the Escape arrive after the view has closed; they must not raise
        // the count to 2.
        ui.Click(new Vector2(x, y));
        ui.Input.PressKey(KeyCode.Escape);
        ui.Host.Step(2);

        Assert.Equal(1, closed);
        Assert.False(root.GameObject.Exists());
    }

    [Fact]
    public void Escape_closes_a_view_and_a_drag_on_the_list_scrolls_without_closing()
    {
        using var ui = new OverlayFixture();
        var overlay = new GameServicesOverlay();
        var closed = 0;
        overlay.ShowAchievements(Sample(), () => closed++);
        ui.Host.Step();
        var scroll = overlay.Current!.Scroll;

        ui.Input.PointerDown(new Vector2(640, 500));
        ui.Host.Step();
        // Drags up from 500 to 200 in six moves of 50 pixels with a frame after each, so the list
        // sees a continuous drag and not one jump.
        for (var i = 1; i <= 6; i++)
        {
            ui.Input.MoveTo(new Vector2(640, 500 - (i * 50)));
            ui.Host.Step();
        }

        ui.Input.PointerUp();
        ui.Host.Step();
        // The release happens over the view, where a plain click would close it; after a drag it
        // must not.
        Assert.Equal(0, closed);
        Assert.True(scroll.VerticalNormalizedPosition < 1f, "the twenty rows are taller than the panel, so a drag scrolls");

        ui.Input.PressKey(KeyCode.Escape);
        ui.Host.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Achievement_rows_show_translated_names_progress_and_bars_and_light_the_completed_ones()
    {
        using var ui = new OverlayFixture(language: SystemLanguage.German);
        var overlay = new GameServicesOverlay();
        overlay.ShowAchievements(
            [new AchievementView("achievement_bombsaway", 3, 10), new AchievementView("achievement_defuser", 1, 1), new AchievementView("achievement_fashionista", 5, 3)],
            () => { });
        ui.Host.Step();
        var content = overlay.Current!.Content;

        var texts = OverlayFixture.Texts(content).Select(t => t.Value).ToList();
        // Progress beyond the goal is capped: 5 of 3 is shown as 3/3, and its bar is exactly full.
        Assert.Equal(["Bomben los", "Zerstöre 10 Minen.", "3/10", "Entschärfer", "Zerstöre deine erste Mine.", "1/1", "Modebewusst", "Schalte 3 Umhänge frei.", "3/3"], texts);
        // Two are unlocked: the one at 1 of 1 and the one past its goal.
        Assert.Equal("2 von 3 freigeschaltet", overlay.Current.Aside.Value);
        Assert.Equal("Erfolge", overlay.Current.Title.Value);

        float Fill(string id) => content.Find(id)!.Find("Bar")!.Find("Fill")!.GameObject.GetComponent<Image>()!.FillAmount;
        Assert.Equal(0.3f, Fill("achievement_bombsaway"), 3);
        Assert.Equal(1f, Fill("achievement_fashionista"), 3);
        Color NameColor(string id) => content.Find(id)!.Find("Name")!.GameObject.GetComponent<Text>()!.Color;
        Assert.Equal(OverlayPalette.Teal, NameColor("achievement_defuser"));
        // Only completed names are lit in teal; 3 of 10 keeps another colour.
        Assert.NotEqual(OverlayPalette.Teal, NameColor("achievement_bombsaway"));
    }

    [Fact]
    public void The_leaderboard_lists_the_best_scores_first_with_dates_of_the_current_language()
    {
        using var ui = new OverlayFixture(language: SystemLanguage.German);
        var overlay = new GameServicesOverlay();
        var early = new DateTimeOffset(2026, 3, 4, 9, 5, 0, TimeSpan.Zero);
        // The entries are out of order on purpose: 90 on 5 March, 1500 on 6 March, 90 on 4 March
        // and 7 on 7 March.
        overlay.ShowLeaderboard(
            "leaderboard_survival",
            [new LeaderboardEntry(90, early.AddDays(1)), new LeaderboardEntry(1500, early.AddDays(2)), new LeaderboardEntry(90, early), new LeaderboardEntry(7, early.AddDays(3))],
            () => { });
        ui.Host.Step();
        var content = overlay.Current!.Content;

        // Rows are found by name, "Rank 1" and up, so the test reads them by rank and not by child
        // position.
        string Cell(int rank, string column) => content.Find("Rank " + rank.ToString(CultureInfo.InvariantCulture))!.Find(column)!.GameObject.GetComponent<Text>()!.Value;
        // German groups thousands with a dot, hence "1.500".
        Assert.Equal(["1.500", "90", "90", "7"], Enumerable.Range(1, 4).Select(rank => Cell(rank, "Score")));
        // Equal scores are ordered by age: the 90 from 4 March ranks above the one from 5 March,
        // although it was passed in later.
        Assert.Equal(["06.03.2026  09:05", "04.03.2026  09:05", "05.03.2026  09:05", "07.03.2026  09:05"], Enumerable.Range(1, 4).Select(rank => Cell(rank, "Date")));
        Assert.Equal("Überleben", overlay.Current.Aside.Value);
        Assert.Null(content.Find("Empty"));
    }

    [Fact]
    public void An_empty_leaderboard_says_there_are_no_scores_yet()
    {
        using var ui = new OverlayFixture(language: SystemLanguage.English);
        var overlay = new GameServicesOverlay();
        overlay.ShowLeaderboard("leaderboard_survival", [], () => { });
        ui.Host.Step();

        Assert.Equal(["No scores yet"], OverlayFixture.Texts(overlay.Current!.Content).Select(t => t.Value));
    }

    [Fact]
    public void Opening_a_view_over_another_closes_the_first_and_both_report_once()
    {
        using var ui = new OverlayFixture();
        var overlay = new GameServicesOverlay();
        var first = 0;
        var second = 0;
        overlay.ShowAchievements(Sample(), () => first++);
        var firstRoot = overlay.Current!.Root;
        overlay.ShowLeaderboard("leaderboard_survival", [], () => second++);
        ui.Host.Step();

        // Nothing was clicked yet: opening the second view alone closes the first and runs its
        // callback.
        Assert.Equal(1, first);
        Assert.False(firstRoot.GameObject.Exists());
        ui.Click(new Vector2(640, 360));
        // The click closes the second view, and the first must not report again.
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Every_achievement_has_a_name_and_a_description_in_every_language()
    {
        using var ui = new OverlayFixture(language: SystemLanguage.English);
        // Gaps are collected over all languages and listed together, so one run shows everything
        // that is missing.
        var missing = new List<string>();
        foreach (var language in Valdrin.Content.Translations.GameTranslations.Languages)
        {
            LocalizationController.Language = language;
            foreach (var (id, steps) in GameServicesSettings.DefaultSteps)
            {
                var name = AchievementsOverlay.Name(id);
                var description = AchievementsOverlay.Description(new AchievementView(id, 0, steps));
                // A brace left in the description means a placeholder was not filled in, which
                // counts as missing just like an absent translation.
                if (name == LocalizationConfig.NoTranslation || description == LocalizationConfig.NoTranslation || description.Contains('{', StringComparison.Ordinal))
                {
                    missing.Add($"{language} {id}: \"{name}\" / \"{description}\"");
                }
            }
        }

        Assert.Empty(missing);
    }
}
