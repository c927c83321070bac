/*
 * Checks that scrolling scenery repeats without visible seams and that ground strips of a set can
 * follow one another in any order. Seamless does the judging: it compares the colour step across
 * the join with the steps inside the pictures, using ColumnStep, and the height of the solid area
 * with TopRow. One test feeds it a picture that cannot tile, so that a check which accepts
 * everything would be noticed. Names are built from the palettes and GroundKinds, and must match
 * those in the art library.
 */
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Environment;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Tests.Art;

[Collection(ArtCollection.Name)]
public class TilingTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    /// <summary>
    /// One case per sprite, so a failure names the picture; variants are numbered from 0.
    /// </summary>
    public static TheoryData<string> TilingSprites()
    {
        var data = new TheoryData<string>();
        foreach (var palette in EnvironmentPalette.All)
        {
            data.Add($"env/{palette.Name}/background");
            data.Add($"env/{palette.Name}/middleground");
            foreach (var (kind, _, variants) in EnvironmentSprites.GroundKinds)
            {
                for (var v = 0; v < variants; v++)
                {
                    data.Add($"env/{palette.Name}/ground/{kind}/{v}");
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TilingSprites))]
    public void Right_edge_runs_on_into_the_left_edge(string name)
    {
        // The same canvas is used on both sides, as a repeating picture meets its own left edge.
        var canvas = SpriteCanvas.Cut(_art.Get(name));
        Assert.True(Seamless(canvas, canvas), $"{name} shows a seam where it repeats");
    }

    public static TheoryData<string> Sets() => [.. EnvironmentPalette.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Sets))]
    public void Any_ground_strip_of_a_set_continues_any_other(string set)
    {
        var strips = _art.Names.Where(n => n.StartsWith($"env/{set}/ground/", StringComparison.Ordinal)).ToList();
        // Guards the loops below: with no strips found, or some missing, they would pass without
        // testing every variant.
        Assert.Equal(EnvironmentSprites.GroundKinds.Sum(k => k.Variants), strips.Count);
        foreach (var left in strips)
        {
            // Order matters at a seam, so each pair is tried both ways round, and each strip also
            // with itself.
            foreach (var right in strips)
            {
                Assert.True(Seamless(SpriteCanvas.Cut(_art.Get(left)), SpriteCanvas.Cut(_art.Get(right))), $"{left} then {right} shows a seam");
            }
        }
    }

    [Fact]
    public void The_seam_check_catches_a_strip_that_does_not_tile()
    {
        // Guards the check itself: a ramp across the width repeats with a hard jump.
        var canvas = new Canvas(128, 20);
        for (var y = 0; y < 20; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                // Red climbs by 2 per column up to 254, so every inner step is 2 while the seam
                // drops by 254.
                canvas.Set(x, y, new Color32((byte)(x * 2), 80, 80));
            }
        }

        Assert.False(Seamless(canvas, canvas));
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Ground_strips_have_a_lit_top_edge_over_a_darker_body(string set)
    {
        foreach (var name in _art.Names.Where(n => n.StartsWith($"env/{set}/ground/", StringComparison.Ordinal)))
        {
            var canvas = SpriteCanvas.Cut(_art.Get(name));
            float top = 0f, body = 0f;
            for (var x = 0; x < canvas.Width; x++)
            {
                // Takes the first of twelve rows around SurfaceRow that starts three opaque pixels
                // in a row downwards, so loose pixels above the ground do not count as its edge.
                // If a column has none, First throws and the test fails.
                var y = Enumerable.Range(GroundPainter.SurfaceRow - 4, 12).First(y => canvas.IsOpaque(x, y) && canvas.IsOpaque(x, y + 1) && canvas.IsOpaque(x, y + 2));
                top += Luminance(canvas.Get(x, y));
                body += Luminance(canvas.Get(x, canvas.Height - 30));
            }

            // The sums cover the same number of columns, so comparing them is the same as
            // comparing averages; only the message divides by the width.
            Assert.True(top > body * 1.6f, $"{name}: top edge {top / canvas.Width:0} is not clearly lighter than the body {body / canvas.Width:0}");
        }
    }

    /// <summary>
    /// The colour step from the last column of <paramref name="left"/> to the first column of <paramref name="right"/>
    /// is like the steps between neighbouring columns inside them (never above the largest, at most half again the
    /// 95th percentile, which leaves room for a stone joint falling on the seam), and the top of the solid area does
    /// not jump.
    /// </summary>
    private static bool Seamless(Canvas left, Canvas right)
    {
        var steps = new List<float>();
        foreach (var canvas in new[] { left, right })
        {
            for (var x = 1; x < canvas.Width; x++)
            {
                steps.Add(ColumnStep(canvas, x - 1, canvas, x));
            }
        }

        steps.Sort();
        // For two canvases 128 wide there are 254 steps, and index 241 is taken. Sorting first is
        // what makes this a percentile and the last entry the largest.
        var typical = steps[(int)(steps.Count * 0.95f)];
        var seam = ColumnStep(left, left.Width - 1, right, 0);
        var topJump = Math.Abs(TopRow(left, left.Width - 1) - TopRow(right, 0));
        // The added 0.5 keeps a little tolerance where typical steps are close to zero. The top
        // edge may move by up to two rows.
        return seam <= steps[^1] && seam <= (typical * 1.5f) + 0.5f && topJump <= 2;
    }

    private static float ColumnStep(Canvas a, int ax, Canvas b, int bx)
    {
        var total = 0f;
        // With different heights, only the rows that both canvases have are compared.
        var height = Math.Min(a.Height, b.Height);
        for (var y = 0; y < height; y++)
        {
            var p = a.Get(ax, y);
            var q = b.Get(bx, y);
            // Alpha counts like a colour channel, so solid ground beside empty space is a large
            // step even if the colours agree.
            total += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
        }

        return total / height;
    }

    private static int TopRow(Canvas canvas, int x)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            if (canvas.IsOpaque(x, y))
            {
                return y;
            }
        }

        // An empty column counts as having its top below the picture, so meeting a filled column
        // shows as a jump.
        return canvas.Height;
    }

    /// <summary>
    /// Left on the 0 to 255 scale, which is enough for the ratio between edge and body.
    /// </summary>
    private static float Luminance(Color32 c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
}
