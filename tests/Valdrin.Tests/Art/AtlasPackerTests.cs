/*
 * Packs generated pictures and checks the resulting pages: spacing, pixel contents, page sizes,
 * density, grouping and the border around each picture. Fixture supplies repeatable pictures from
 * a seed, and each test packs them and compares the placements with the input list. The
 * comparisons pair pictures and placements by position, so they rely on the packer returning
 * placements in input order, which two of the tests also assert by name.
 */
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Packing;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Tests.Art;

public class AtlasPackerTests
{
    /// <summary>Pictures of mixed sizes, each pixel unique to its picture and position.</summary>
    private static List<PaintedImage> Fixture(int count, int maxSize, int seed)
    {
        var random = new Engine.Mathematics.RandomGenerator(seed);
        var images = new List<PaintedImage>();
        for (var i = 0; i < count; i++)
        {
            var canvas = new Canvas(random.Range(1, maxSize), random.Range(1, maxSize));
            for (var p = 0; p < canvas.Pixels.Length; p++)
            {
                // Green and blue spell out the position in base 251, so a shifted or wrapped copy
                // shows up: pixel 600 gets green 98 and blue 2.
                canvas.Pixels[p] = new Color32((byte)i, (byte)(p % 251), (byte)(p / 251), 255);
            }

            // Pictures 0, 3, 6 and so on tile, so both kinds of border occur in one fixture.
            images.Add(new PaintedImage($"img/{i}", canvas, PaintedImage.Centre, Tiles: i % 3 == 0));
        }

        return images;
    }

    [Theory]
    [InlineData(64, 1, 40, 20)]
    [InlineData(128, 2, 120, 40)]
    [InlineData(256, 1, 300, 64)]
    public void Packed_pictures_keep_their_padding_stay_inside_and_keep_their_pixels(int pageSize, int padding, int count, int maxSize)
    {
        // The seed differs per case but is fixed, so a failure can be repeated.
        var images = Fixture(count, maxSize, pageSize + count);
        var atlas = new AtlasPacker(pageSize, padding).Pack(images);

        // This order is also what allows images[a] to be the source of placement a further down.
        Assert.Equal(images.Select(i => i.Name), atlas.Placements.Select(p => p.Name));
        for (var a = 0; a < atlas.Placements.Count; a++)
        {
            var pa = atlas.Placements[a];
            var r = pa.Region;
            var pageTexture = atlas.Pages[pa.Page];
            // Padding is owed to the page border as well: on a 64-wide page with padding 1, a
            // region may span 1 to 63.
            Assert.True(r.X >= padding && r.Y >= padding && r.XMax <= pageTexture.Width - padding && r.YMax <= pageTexture.Height - padding, $"{pa.Name} at {r}");
            for (var b = a + 1; b < atlas.Placements.Count; b++)
            {
                var pb = atlas.Placements[b];
                if (pb.Page != pa.Page)
                {
                    continue;
                }

                var q = pb.Region;
                // Each picture brings its own padding, so the gap is twice that: with padding 2, a
                // region ending at 10 allows the next to start at 14. Being apart along one axis
                // is enough.
                var apart = r.XMax + (2 * padding) <= q.X || q.XMax + (2 * padding) <= r.X
                    || r.YMax + (2 * padding) <= q.Y || q.YMax + (2 * padding) <= r.Y;
                Assert.True(apart, $"{pa.Name} {r} and {pb.Name} {q} are closer than the padding");
            }

            var page = atlas.Pages[pa.Page];
            var source = images[a].Canvas;
            for (var y = 0; y < r.Height; y++)
            {
                for (var x = 0; x < r.Width; x++)
                {
                    Assert.Equal(source.Get(x, y), page.GetPixel(r.X + x, r.Y + y));
                }
            }
        }

        // Makes sure the cases of 120 and 300 pictures really test page changes; the case of 40
        // may fit on one page.
        Assert.True(atlas.Pages.Count > 1 || count < 100, "the larger fixtures must spill onto more pages");
        Assert.All(atlas.Pages, p => Assert.Equal(TextureFilter.Point, p.Filter));
        // Pages keep the full width, and only the height may be less, in multiples of HeightStep.
        Assert.All(atlas.Pages, p => Assert.True(p.Width == pageSize && p.Height <= pageSize && (p.Height == pageSize || p.Height % AtlasPacker.HeightStep == 0)));

        // Reasonably dense: the pictures with their padding fill most of the pages they need.
        var used = images.Sum(i => (long)(i.Canvas.Width + (2 * padding)) * (i.Canvas.Height + (2 * padding)));
        // The last page is left out because it may be partly filled; with a single page there is
        // nothing to measure.
        var full = atlas.Pages.Take(atlas.Pages.Count - 1).Sum(p => (long)p.Width * p.Height);
        Assert.True(atlas.Pages.Count == 1 || used > full * 0.7, $"only {used} of {full} texels used");
    }

    [Theory]
    [InlineData(64, 60, 3)]
    [InlineData(128, 200, 4)]
    public void Pictures_of_different_groups_never_share_a_page_and_lower_groups_come_first(int pageSize, int count, int seed)
    {
        var images = Fixture(count, 30, seed);
        // Numbers that leave 1 when divided by 3 form group 0, the rest group 1: img/4 is in group
        // 0, img/5 in group 1.
        static int Group(PaintedImage image) => int.Parse(image.Name["img/".Length..], System.Globalization.CultureInfo.InvariantCulture) % 3 == 1 ? 0 : 1;

        var atlas = new AtlasPacker(pageSize, 1).Pack(images, "grouped", Group);

        // Null means that no picture has been seen on the page yet; the first one sets its group
        // and later ones must match it.
        var groupOfPage = new int?[atlas.Pages.Count];
        foreach (var (image, placement) in images.Zip(atlas.Placements))
        {
            Assert.Equal(image.Name, placement.Name);
            var group = Group(image);
            Assert.True(groupOfPage[placement.Page] is null || groupOfPage[placement.Page] == group, $"page {placement.Page} mixes groups");
            groupOfPage[placement.Page] = group;
        }

        // A page still null here would be an empty one.
        Assert.All(groupOfPage, g => Assert.NotNull(g));
        // Pages must already be in group order: 0, 0, 1 passes and 0, 1, 0 fails.
        Assert.Equal(groupOfPage.OrderBy(g => g), groupOfPage);
        // Both groups must turn up, or the checks above would prove nothing about keeping them
        // apart.
        Assert.Contains(0, groupOfPage);
        Assert.Contains(1, groupOfPage);
    }

    [Fact]
    public void Tiling_pictures_are_extruded_and_others_are_left_clear()
    {
        var images = Fixture(12, 10, 3);
        var atlas = new AtlasPacker(64, 1).Pack(images);
        foreach (var (placement, image) in atlas.Placements.Zip(images))
        {
            var page = atlas.Pages[placement.Page];
            var r = placement.Region;
            // Walks from one texel before the region to one after it and skips the inside, which
            // leaves the ring that padding 1 provides.
            for (var y = -1; y <= r.Height; y++)
            {
                for (var x = -1; x <= r.Width; x++)
                {
                    if (x >= 0 && x < r.Width && y >= 0 && y < r.Height)
                    {
                        continue;
                    }

                    // Clamping picks the nearest edge pixel: for a width of 5, x = -1 reads column
                    // 0 and x = 5 reads column 4, and corners repeat the corner pixel. Pictures
                    // that do not tile must have an untouched, clear ring.
                    var expected = image.Tiles ? image.Canvas.Get(Math.Clamp(x, 0, r.Width - 1), Math.Clamp(y, 0, r.Height - 1)) : default;
                    Assert.Equal(expected, page.GetPixel(r.X + x, r.Y + y));
                }
            }
        }
    }

    [Fact]
    public void Packing_refuses_duplicate_names_and_pictures_larger_than_a_page()
    {
        var packer = new AtlasPacker(32, 1);
        var small = new Canvas(4, 4);
        Assert.Throws<ArgumentException>(() => packer.Pack([new("a", small, PaintedImage.Centre), new("a", small, PaintedImage.Centre)]));
        // Padding counts towards the size: 31 + 2 is 33, one more than the page's 32, though the
        // picture alone would fit.
        Assert.Throws<ArgumentException>(() => packer.Pack([new("big", new Canvas(31, 4), PaintedImage.Centre)]));
    }
}
