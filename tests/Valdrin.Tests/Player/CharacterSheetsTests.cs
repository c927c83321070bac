/*
 * Checks that cloak and body sheets hold exactly the pixels of the painted frames, laid side by
 * side in one row. The same comparison runs again after the pixels are released, so a sheet must
 * be able to produce its cells a second time.
 */
using Valdrin.Content.Templates.Player;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Player;

public sealed class CharacterSheetsTests
{
    [Theory]
    [InlineData("novice", CharacterSheets.Idle, "idle")]
    [InlineData("royal", CharacterSheets.Walk, "walk")]
    [InlineData("frost", CharacterSheets.Hurt, "hurt")]
    public void A_cloak_sheet_is_copied_on_first_use_cell_by_cell_from_its_painted_frames(string colourway, string sheet, string animation)
    {
        var art = PaintedArt.Library;
        var sheets = CharacterSheets.Build(art, ["novice", "royal", "frost"]);

        var cloak = sheets.Cloak(colourway, sheet);

        // A second request must return the same texture, so a sheet is made once and then shared.
        Assert.Same(cloak, sheets.Cloak(colourway, sheet));
        Assert.True(cloak.ReleasePixelsOnUpload);
        // The body comes as sprites; the texture of the first is taken as the sheet holding all
        // the frames.
        var body = sheets.Body(sheet)[0].Texture;
        AssertCopied(art.Frames($"cloak/{colourway}/{animation}"), cloak);
        AssertCopied(art.Frames($"player/{animation}"), body);

        // Released after an upload, a sheet reads back the very same cells.
        cloak.ReleasePixels();
        body.ReleasePixels();
        AssertCopied(art.Frames($"cloak/{colourway}/{animation}"), cloak);
        AssertCopied(art.Frames($"player/{animation}"), body);
    }

    private static void AssertCopied(IReadOnlyList<Engine.Rendering.Sprite> frames, Engine.Rendering.Texture2D sheet)
    {
        for (var cell = 0; cell < frames.Count; cell++)
        {
            var region = frames[cell].Region;
            var page = frames[cell].Texture;
            for (var y = 0; y < region.Height; y++)
            {
                for (var x = 0; x < region.Width; x++)
                {
                    // Cell n starts at n times the frame width: with frames 64 wide, pixel 3 of
                    // cell 2 is read at 131. This needs frames of equal width.
                    Assert.Equal(page.GetPixel(region.X + x, region.Y + y), sheet.GetPixel((cell * region.Width) + x, y));
                }
            }
        }
    }

}
