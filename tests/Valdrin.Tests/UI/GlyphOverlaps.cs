using Engine.UI;

namespace Valdrin.Tests.UI;

/// <summary>Layout checks shared by the screens' text tests: no two glyphs drawn over each other.</summary>
public static class GlyphOverlaps
{
    public static void Report(IReadOnlyList<UiDrawItem> glyphs, List<string> problems)
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            for (var j = i + 1; j < glyphs.Count; j++)
            {
                if (Overlaps(glyphs[i].Rect, glyphs[j].Rect))
                {
                    problems.Add($"'{glyphs[i].Character}' at {glyphs[i].Rect} overlaps '{glyphs[j].Character}' at {glyphs[j].Rect}");
                }
            }
        }
    }

    public static bool Overlaps(UiRect a, UiRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
