/*
 * Builds the art once from the seed and writes views of that same build into one folder: atlas
 * pages, two contact sheets, a preview for each set and a text listing. Each file goes through
 * Write, whose returned path is collected in the order of writing. Files of the same name are
 * replaced, while others already in the folder stay, such as pages of an earlier, larger atlas.
 */
using System.Globalization;
using System.Text;
using Engine.Imaging;

namespace Valdrin.Content.Art.Export;

/// <summary>Writes the atlas pages, a contact sheet, scene previews and a sprite listing as files to look at.</summary>
public static class ArtExporter
{
    /// <summary>Paints everything and writes it into <paramref name="directory"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> Export(string directory, int seed = ArtBuilder.DefaultSeed)
    {
        // Does nothing when the folder exists, and creates missing parents too.
        Directory.CreateDirectory(directory);
        var art = ArtBuilder.Build(seed);
        var written = new List<string>();
        for (var i = 0; i < art.Pages.Count; i++)
        {
            written.Add(Write(directory, $"atlas-page-{i}.png", PngEncoder.Encode(art.Pages[i])));
        }

        var sheet = ContactSheet.Paint(art);
        written.Add(Write(directory, "contact-sheet.png", PngEncoder.Encode(sheet.Width, sheet.Height, sheet.Pixels)));
        var items = ContactSheet.Paint(art, environment: false);
        written.Add(Write(directory, "contact-sheet-items.png", PngEncoder.Encode(items.Width, items.Height, items.Pixels)));
        foreach (var set in ScenePreview.Sets(art))
        {
            var scene = ScenePreview.Paint(art, set, 2);
            written.Add(Write(directory, $"scene-{set}.png", PngEncoder.Encode(scene.Width, scene.Height, scene.Pixels)));
        }

        var listing = new StringBuilder();
        // One tab-separated line per sprite. The invariant culture keeps the decimal point on
        // every machine, and pivots show at most three decimals: 0.5 stays 0.5, 1 stays 1.
        foreach (var placement in art.Atlas.Placements)
        {
            var r = placement.Region;
            listing.AppendLine(CultureInfo.InvariantCulture, $"{placement.Name}\tpage {placement.Page}\t{r.X},{r.Y} {r.Width}x{r.Height}\tpivot {placement.Pivot.X:0.###},{placement.Pivot.Y:0.###}");
        }

        written.Add(Write(directory, "sprites.txt", Encoding.UTF8.GetBytes(listing.ToString())));
        return written;
    }

    private static string Write(string directory, string name, byte[] bytes)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
