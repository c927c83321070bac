/*
 * Opens each overlay in each shipped language at two window sizes and inspects the glyphs it
 * draws. Cases supplies the combinations, Show opens the view with sample data, and the fixture's
 * Draw returns the laid-out draw list. The test gathers findings in one list, including those
 * about overlapping glyphs, and fails at the end, so a single run reports several problems of a
 * layout at once.
 */
using Engine.Rendering;
using Engine.UI;
using Tessik.Localization;
using Valdrin.Content.Translations;
using Valdrin.Desktop.Overlays;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.Tests.UI;
using Valdrin.UI;

namespace Valdrin.Tests.Desktop.Overlays;

/// <summary>The overlays' text stays inside the window and its lists, is drawable, and no two lines run into each other.</summary>
public sealed class OverlayLayoutTests
{
    /// <summary>
    /// Multiplies three views by the shipped languages and two window sizes, so a newly added
    /// language is covered without a change here.
    /// </summary>
    public static TheoryData<string, SystemLanguage, int, int> Cases()
    {
        var data = new TheoryData<string, SystemLanguage, int, int>();
        foreach (var view in new[] { "achievements", "leaderboard", "promo" })
        {
            foreach (var language in GameTranslations.Languages)
            {
                data.Add(view, language, 1280, 720);
                data.Add(view, language, 1920, 1080);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_is_never_cut_off_or_overlapping(string view, SystemLanguage language, int width, int height)
    {
        using var ui = new OverlayFixture(width, height, language);
        Show(view);
        ui.Host.Step(2);

        var glyphs = new List<UiDrawItem>();
        var problems = new List<string>();
        var items = ui.Draw();
        // Clip indices in the items point into this same draw list, so it must not be rebuilt
        // until the loop is done.
        var list = ui.Ui.DrawList;
        foreach (var item in items)
        {
            if (item.Kind != UiDrawItemKind.Glyph)
            {
                continue;
            }

            var box = item.Rect;
            if (item.Character == '?')
            {
                // No overlay text asks anything: a "?" is a character the pixel font cannot draw.
                problems.Add($"'?' at {box}: a character outside the font");
            }

            if (item.ClipIndex >= 0)
            {
                var clip = list.GetClip(item.ClipIndex);
                // Only glyphs wholly above or below the clip count as scrolled away. One that is
                // partly cut at the top or bottom goes on to the width check, since a list may cut
                // a row there but never at its sides.
                if (box.YMax <= clip.YMin || box.YMin >= clip.YMax)
                {
                    glyphs.Add(item); // scrolled out of view: still must not overlap its neighbours
                    continue;
                }

                if (box.XMin < clip.XMin || box.XMax > clip.XMax)
                {
                    problems.Add($"'{item.Character}' at {box} leaves its list {clip}");
                }
            }
            else if (box.XMin < 0 || box.YMin < 0 || box.XMax > width || box.YMax > height)
            {
                // The window check is for text without a clip; clipped text is measured against
                // its list instead.
                problems.Add($"'{item.Character}' at {box} leaves the window");
            }

            glyphs.Add(item);
        }

        // The title's drop shadow is meant to sit under it; it is the only translucent text.
        var solid = glyphs.Where(g => g.Color.A > 200).ToList();
        // Overlaps go into the same list as the other findings, so this has to run before the
        // assertion on it.
        GlyphOverlaps.Report(solid, problems);

        // A view that drew no text would have no problems either, so an empty result must fail by
        // itself.
        Assert.NotEmpty(glyphs);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Take(10)));
    }

    private static void Show(string view)
    {
        switch (view)
        {
            case "achievements":
                // Half progress in whole numbers: 10 steps give 5, a single step gives 0, so
                // finished and unfinished looks do not both depend on the sample.
                new GameServicesOverlay().ShowAchievements(
                    [.. GameServicesSettings.DefaultSteps.Select(pair => new AchievementView(pair.Key, pair.Value / 2, pair.Value))],
                    () => { });
                break;
            case "leaderboard":
                var day = new DateTimeOffset(2026, 12, 22, 23, 59, 0, TimeSpan.Zero);
                new GameServicesOverlay().ShowLeaderboard(
                    "leaderboard_survival",
                    [.. Enumerable.Range(0, 10).Select(i => new LeaderboardEntry(9_876_543 / (i + 1), day.AddDays(-i * 40)))],
                    () => { });
                break;
            // Covers "promo", and any other name would land here as well, so a new view in Cases
            // needs its own case above.
            default:
                new PromotionPresenter().Play(5f, _ => { });
                break;
        }
    }
}
