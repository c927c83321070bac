/*
 * Builds a still picture of a game screen for one environment set. Sets reads the set names out of
 * the art library, and Paint takes one of them and lays layers from back to front: background,
 * middleground, ground strips, then the play layer. Later draws cover earlier ones, so the order
 * of calls is the depth order. Surface is the shared ground line that the middleground, the ground
 * and the sprites are measured from.
 */
using System.Numerics;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art.Export;

/// <summary>A mock screen of one environment set with the play layer on top, to judge contrast and scale.</summary>
public static class ScenePreview
{
    public const int ScreenWidth = 533;

    public const int ScreenHeight = 300;

    private const int Surface = 232;

    /// <summary>
    /// Takes the second part of the name: "env/h/background" gives "h", while "env/h/ground/long/0"
    /// fails the suffix test. The query is lazy, so enumerating it again scans the names again.
    /// </summary>
    public static IEnumerable<string> Sets(ArtLibrary art) =>
        art.Names.Where(n => n.StartsWith("env/", StringComparison.Ordinal) && n.EndsWith("/background", StringComparison.Ordinal))
            .Select(n => n.Split('/')[1]);

    public static Canvas Paint(ArtLibrary art, string set, int scale)
    {
        var screen = new Canvas(ScreenWidth, ScreenHeight);
        var env = $"env/{set}";
        var far = SpriteCanvas.Cut(art.Get($"{env}/background"));
        screen.Draw(far, -240, ScreenHeight - far.Height);
        var middle = SpriteCanvas.Cut(art.Get($"{env}/middleground"));
        // The foot sits 12 pixels below the ground line, so the ground strips painted next overlap
        // it. The second copy starts where the first ends.
        screen.Draw(middle, -100, Surface + 12 - middle.Height);
        screen.Draw(middle, -100 + middle.Width, Surface + 12 - middle.Height);

        var x = -60f;
        foreach (var strip in (ReadOnlySpan<string>)["long/0", "med/0", "short/0", "long/1"])
        {
            var sprite = art.Get($"{env}/ground/{strip}");
            // Place wants the pivot's position, hence the half width; with pivots at mid-width the
            // strips join without a gap.
            Place(screen, art, sprite.Name, new Vector2(x + (sprite.Region.Width / 2f), Surface));
            x += sprite.Region.Width;
        }

        // Each set shows other items, so the catalogue is seen against every backdrop.
        var index = Sets(art).ToList().IndexOf(set);
        // The remainder wraps the set's position round each list: position 5 in a list of 4 picks
        // entry 1.
        var cloak = Colourways.Cloaks[index % Colourways.Cloaks.Count].Name;
        var orb = Colourways.Orbs[index % Colourways.Orbs.Count].Name;
        var bolt = Colourways.Bolts[index % Colourways.Bolts.Count].Name;
        Place(screen, art, "player/walk/2", new Vector2(120f, Surface));
        // Same pose and same point as the body beneath; change both together or the cloak slips
        // off the walk.
        Place(screen, art, $"cloak/{cloak}/walk/2", new Vector2(120f, Surface));
        Place(screen, art, $"orb/{orb}/1", new Vector2(146f, Surface - 34f));
        Place(screen, art, "fx/muzzle/1", new Vector2(166f, Surface - 44f));
        Place(screen, art, $"bolt/{bolt}/0", new Vector2(250f, Surface - 52f));
        Place(screen, art, "fx/tap/2", new Vector2(440f, Surface - 110f));
        Place(screen, art, "chip/blue/spin/0", new Vector2(318f, Surface - 40f));
        Place(screen, art, "chip/green/spin/1", new Vector2(336f, Surface - 46f));
        Place(screen, art, "chip/gold/spin/2", new Vector2(354f, Surface - 40f));
        Place(screen, art, "mine/blink/0", new Vector2(410f, Surface));
        Place(screen, art, "fx/explosion/2", new Vector2(480f, Surface - 40f));

        var scaled = new Canvas(ScreenWidth * scale, ScreenHeight * scale);
        scaled.Draw(screen, 0, 0, scale);
        return scaled;
    }

    /// <summary>Draws a sprite with its pivot on <paramref name="at"/> (screen pixels, y down).</summary>
    private static void Place(Canvas screen, ArtLibrary art, string name, Vector2 at)
    {
        var sprite = art.Get(name);
        var pivot = ArtLibrary.PivotInTexels(sprite);
        // Rounds the top-left corner after subtracting the pivot, so a fractional pivot still
        // lands on whole pixels.
        screen.Draw(SpriteCanvas.Cut(sprite), (int)MathF.Round(at.X - pivot.X), (int)MathF.Round(at.Y - pivot.Y));
    }
}
