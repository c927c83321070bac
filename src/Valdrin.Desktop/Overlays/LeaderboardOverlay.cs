/*
 * Builds the leaderboard view inside a ListOverlayFrame. Show puts the board's translated name in
 * the Aside, sorts the entries itself, and then adds either an empty note or a heading followed by
 * one row per entry. The heading and the rows are separate elements that line up only because they
 * use the same column offsets, so a column has to be moved in both.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>The leaderboard view: the best scores first with their rank and date, or a note that there are none yet.</summary>
public static class LeaderboardOverlay
{
    public const float RowHeight = 78f;
    public const string FirstPlaceSprite = "chip/gold/spin/0";

    public static ListOverlayFrame Show(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries, Func<string, Sprite?> sprites, Action closed)
    {
        var frame = ListOverlayFrame.Create("Leaderboard Overlay", OverlayText.Get("title_leaderboard"), closed);
        frame.Aside.Value = OverlayText.Get(leaderboardId);
        frame.Aside.Color = OverlayPalette.Gold;
        // The caller's order does not matter. On equal scores the earlier date wins, so a later
        // tie cannot push an older score down.
        var ordered = entries
            .OrderByDescending(entry => entry.Score)
            .ThenBy(entry => entry.Date)
            .ToList();
        // Returns before the heading is added, so an empty board shows no column titles above the
        // note.
        if (ordered.Count == 0)
        {
            AddEmptyNote(frame.Content);
            return frame;
        }

        AddHeading(frame.Content);
        var chip = sprites(FirstPlaceSprite);
        for (var i = 0; i < ordered.Count; i++)
        {
            // The rank is the position in the sorted list, so ties still get different numbers:
            // scores 700, 900 and 900 are numbered 3, 1 and 2 when the first 900 is the older one.
            AddRow(frame.Content, i + 1, ordered[i], i == 0 ? chip : null);
        }

        return frame;
    }

    private static void AddEmptyNote(RectTransform content)
    {
        // The text may shrink from 60 down to 30 to fit a long translation.
        var note = OverlayElements.Label(content, "Empty", OverlayText.Get("label_no_scores"), 60f, OverlayPalette.Muted, TextAnchor.MiddleCenter);
        note.MinFontSize = 30f;
        note.RectTransform.SizeDelta = new Vector2(0f, 400f);
    }

    private static void AddHeading(RectTransform content)
    {
        // Score starts at 200 from the left and date ends 30 from the right, as in AddRow.
        var heading = RectTransform.Create("Heading", content);
        heading.SizeDelta = new Vector2(0f, 50f);
        var score = OverlayElements.Label(heading, "Score", OverlayText.Get("label_score"), 30f, OverlayPalette.Muted, TextAnchor.MiddleLeft);
        OverlayElements.Place(score.RectTransform, 200f, 0f, 500f, 50f);
        var date = OverlayElements.Label(heading, "Date", OverlayText.Get("label_date"), 30f, OverlayPalette.Muted, TextAnchor.MiddleRight);
        OverlayElements.PlaceRight(date.RectTransform, 30f, 0f, 600f, 50f);
    }

    private static void AddRow(RectTransform content, int rank, LeaderboardEntry entry, Sprite? chip)
    {
        var first = rank == 1;
        var row = OverlayElements.Framed(content, "Rank " + rank.ToString(CultureInfo.InvariantCulture), first ? OverlayPalette.Gold : OverlayPalette.Row, first ? new Color(0.16f, 0.14f, 0.08f, 1f) : OverlayPalette.Row, 2f);
        row.RectTransform.SizeDelta = new Vector2(0f, RowHeight);
        var rect = row.RectTransform;
        var rankText = OverlayElements.Label(rect, "Rank", rank.ToString(CultureInfo.InvariantCulture) + ".", 30f, first ? OverlayPalette.Gold : OverlayPalette.Teal, TextAnchor.MiddleRight);
        // Right-aligned in a column from 20 to 110, so the full stops line up for ranks of one or
        // more digits.
        OverlayElements.Place(rankText.RectTransform, 20f, 0f, 90f, RowHeight);
        if (OverlayElements.Picture(rect, "Chip", chip, Color.White) is { } picture)
        {
            // Centred vertically at (78 - 48) / 2 = 15; it spans 124 to 172, between the rank and
            // the score.
            OverlayElements.Place(picture.RectTransform, 124f, (RowHeight - 48f) / 2f, 48f, 48f);
        }

        var score = OverlayElements.Label(rect, "Score", OverlayText.FormatNumber(entry.Score, OverlayText.Culture), first ? 60f : 30f, first ? OverlayPalette.Gold : OverlayPalette.Pale, TextAnchor.MiddleLeft);
        OverlayElements.Place(score.RectTransform, 200f, 0f, 500f, RowHeight);
        var date = OverlayElements.Label(rect, "Date", OverlayText.FormatDate(entry.Date), 30f, OverlayPalette.Muted, TextAnchor.MiddleRight);
        OverlayElements.PlaceRight(date.RectTransform, 30f, 0f, 600f, RowHeight);
    }
}
