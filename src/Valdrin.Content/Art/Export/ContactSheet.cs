/*
 * Lays sprites out in rows on one canvas in three passes: collect the rows, measure them, draw
 * them. A row has one scale and a list of cells; a cell is a list of sprite names drawn over each
 * other, the first of which sets its size. Measuring and drawing use the same gaps and sizes, so a
 * change to the spacing in one must be made in the other.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art.Export;

/// <summary>The main sprites enlarged on a dark background, row by row, for a person to judge.</summary>
public static class ContactSheet
{
    public static readonly Color32 Background = Color32.FromRgb(0x14141c);

    private const int Gap = 8;

    /// <summary>Everything, or without the environment sets (a sheet small enough to read at a glance).</summary>
    public static Canvas Paint(ArtLibrary art, bool environment = true)
    {
        var rows = new List<(int Scale, List<string[]> Cells)>();
        foreach (var cloak in Colourways.Cloaks)
        {
            // The cell names the body first and the cloak second, because layers are drawn in that
            // order and the cloak belongs on top.
            var cells = new List<string[]>();
            foreach (var (anim, frames) in CharacterSprites.Animations)
            {
                for (var i = 0; i < frames.Length; i++)
                {
                    cells.Add([$"player/{anim}/{i}", $"cloak/{cloak.Name}/{anim}/{i}"]);
                }
            }

            rows.Add((4, cells));
        }

        AddRow(rows, 4, art, "orb/");
        AddRow(rows, 4, art, "bolt/");
        AddRow(rows, 4, art, "chip/", "mine/");
        AddRow(rows, 4, art, "fx/explosion/");
        AddRow(rows, 4, art, "fx/burst/", "fx/eruption/");
        AddRow(rows, 4, art, "fx/impact/");
        AddRow(rows, 4, art, "fx/dust/", "fx/muzzle/", "fx/tap/", "ui/heart/", "ui/chip", "ui/pause");
        AddRow(rows, 4, art, "laserjump/", "spikeylog/");
        AddRow(rows, 2, art, "ui/loading/");
        AddRow(rows, 2, art, "icon/cloak/");
        AddRow(rows, 2, art, "icon/orb/", "icon/projectile/");
        AddRow(rows, 2, art, "ui/promo");
        AddRow(rows, 2, art, "sign/");
        foreach (var set in environment ? ScenePreview.Sets(art) : [])
        {
            AddRow(rows, 1, art, $"env/{set}/background", $"env/{set}/middleground");
            AddRow(rows, 1, art, $"env/{set}/ground/");
        }

        // Prefixes that match nothing leave empty rows, which must go before measuring: Max throws
        // on an empty sequence.
        rows.RemoveAll(r => r.Cells.Count == 0);

        var width = Gap;
        var height = Gap;
        foreach (var (scale, cells) in rows)
        {
            // A gap before the first cell and after each one: sprites 16 and 24 wide at scale 4
            // need 8 + 72 + 104 = 184 pixels.
            var rowWidth = Gap + cells.Sum(c => (art.Get(c[0]).Region.Width * scale) + Gap);
            width = Math.Max(width, rowWidth);
            height += cells.Max(c => art.Get(c[0]).Region.Height * scale) + (Gap * 2);
        }

        var sheet = new Canvas(width, height);
        sheet.Clear(Background);
        var y = Gap;
        foreach (var (scale, cells) in rows)
        {
            var x = Gap;
            var rowHeight = cells.Max(c => art.Get(c[0]).Region.Height * scale);
            foreach (var cell in cells)
            {
                var first = art.Get(cell[0]);
                // Sprites stand on the bottom of their row: in a row 128 high, one of 96 starts 32
                // lower.
                var top = y + rowHeight - (first.Region.Height * scale);
                foreach (var layer in cell)
                {
                    // Layers share the first one's top left corner; nothing here corrects for a
                    // different size or pivot.
                    sheet.Draw(SpriteCanvas.Cut(art.Get(layer)), x, top, scale);
                }

                x += (first.Region.Width * scale) + Gap;
            }

            y += rowHeight + (Gap * 2);
        }

        return sheet;
    }

    private static void AddRow(List<(int Scale, List<string[]> Cells)> rows, int scale, ArtLibrary art, params string[] prefixes)
    {
        var cells = new List<string[]>();
        foreach (var prefix in prefixes)
        {
            // Matches keep the order of the library's names within a prefix, and prefixes follow
            // the order of the arguments.
            cells.AddRange(art.Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Select(n => new[] { n }));
        }

        rows.Add((scale, cells));
    }
}
