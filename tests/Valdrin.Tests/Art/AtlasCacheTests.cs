/*
 * Checks that a saved atlas comes back unchanged, that a damaged or foreign cache file is refused
 * with a reason, and that pages released from memory can be read again from the file. Tests go
 * through LoadOrPaint for the whole start-up path, or through TrySave and TryLoad with a
 * two-picture atlas when they need control of the key or the bytes. An atlas backed by a file
 * holds it through PageFile, so that must be disposed before a test rewrites the file.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Packing;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Art;

public sealed class AtlasCacheTests : IDisposable
{
    private const string Key = "content-1";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty folder of its
    /// own, which Dispose deletes with everything in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("valdrin-atlas-").FullName;

    private string CachePath => Path.Combine(_folder, AtlasCache.FileName);

    [Fact]
    public void A_start_after_the_first_loads_the_very_atlas_that_was_painted()
    {
        var first = AtlasCache.LoadOrPaint(_folder, ArtBuilder.DefaultSeed, out var paintedFirst);
        var second = AtlasCache.LoadOrPaint(_folder, ArtBuilder.DefaultSeed, out var paintedSecond);

        Assert.True(paintedFirst);
        Assert.False(paintedSecond);
        // Both atlases are compared with this one, so they must also equal each other.
        var reference = PaintedArt.Library.Atlas;
        foreach (var atlas in new[] { first.Atlas, second.Atlas })
        {
            // Both the painting start and the loading one can give the pages' memory up once uploaded.
            Assert.NotNull(atlas.PageFile);
            Assert.All(atlas.Pages, page => Assert.True(page.ReleasePixelsOnUpload));

            // No page holds memory pixels until something reads it: then they come back from the file.
            Assert.All(atlas.Pages, page => Assert.False(page.HasPixels, page.Name + " holds its pixels"));
            // Held until the end of this pass, because the Pixels reads below draw on the file.
            using var pageFile = atlas.PageFile;
            Assert.Equal(reference.Placements, atlas.Placements);
            Assert.Equal(reference.Pages.Count, atlas.Pages.Count);
            for (var i = 0; i < reference.Pages.Count; i++)
            {
                Assert.True(reference.Pages[i].Pixels.AsSpan().SequenceEqual(atlas.Pages[i].Pixels), $"page {i} differs");
            }
        }
    }

    public static TheoryData<string, Action<string>> Spoilers => new()
    {
        { "one pixel byte flipped", path => Flip(path, (int)(new FileInfo(path).Length / 2)) },
        { "the checksum flipped", path => Flip(path, (int)new FileInfo(path).Length - 1) },
        { "cut short", path => Truncate(path, new FileInfo(path).Length - 100) },
        { "only a header left", path => Truncate(path, 12) },
        { "a page size gone wild", path => Flip(path, 8 + 4 + Key.Length + 8 + 2) },
        { "empty", path => Truncate(path, 0) },
    };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_damaged_cache_is_never_trusted(string damage, Action<string> spoil)
    {
        // Disposing the returned page file lets go of the cache before the spoiler rewrites it.
        AtlasCache.TrySave(CachePath, Key, SmallAtlas())?.Dispose();
        // Loading the undamaged file first proves that the refusal below comes from the damage and
        // not from a bad fixture.
        Assert.True(AtlasCache.TryLoad(CachePath, Key, out var sound, out _), "the fixture's cache does not load");
        sound.PageFile?.Dispose();

        spoil(CachePath);

        Assert.False(AtlasCache.TryLoad(CachePath, Key, out _, out var reason), damage + " was trusted");
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void A_cache_of_other_content_is_stale_and_is_painted_over()
    {
        Assert.False(AtlasCache.TryLoad(CachePath, Key, out _, out var missing));
        Assert.Equal("no cache yet", missing);

        AtlasCache.TrySave(CachePath, "content-0", SmallAtlas())?.Dispose();
        Assert.False(AtlasCache.TryLoad(CachePath, Key, out _, out var stale));
        Assert.Equal("painted by other content", stale);

        // The real key is the painting code's build: the small atlas under another key is painted over and rewritten.
        AtlasCache.LoadOrPaint(_folder, ArtBuilder.DefaultSeed, out var painted);
        Assert.True(painted);
        Assert.True(AtlasCache.TryLoad(CachePath, AtlasCache.KeyFor(ArtBuilder.DefaultSeed), out var rewritten, out _));
        // The small atlas has just two placements, so a count equal to the full library's shows
        // that the file was replaced.
        Assert.Equal(PaintedArt.Library.Atlas.Placements.Count, rewritten.Placements.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Released_pages_are_read_back_from_the_cache_texel_for_texel(bool loadedFromTheCache)
    {
        var small = SmallAtlas();
        // Copied before saving and releasing, so the expected texels do not depend on the page's
        // own memory.
        var expected = small.Pages[0].Pixels.ToArray();
        var written = AtlasCache.TrySave(CachePath, Key, small);
        Assert.NotNull(written);
        PackedAtlas atlas;
        if (loadedFromTheCache)
        {
            written.Dispose();
            Assert.True(AtlasCache.TryLoad(CachePath, Key, out atlas, out _));
        }
        else
        {
            // Stands for the start that painted: the pages already in memory are joined to the
            // file just written, without loading it.
            atlas = new PackedAtlas(small.Pages, small.Placements, small.Padding) { PageFile = written };
        }

        using var pageFile = atlas.PageFile;
        var art = new ArtLibrary(atlas);
        var page = atlas.Pages[0];
        Assert.True(page.ReleasePixelsOnUpload);
        // From here on the texels have to come from the page file, which is what both copying
        // calls are tested on.
        page.ReleasePixels();

        foreach (var placement in small.Placements)
        {
            var region = placement.Region;
            var copy = art.CreateTexture(placement.Name);
            // Just large enough for the offset (3, 2): the 4 by 4 "dot" needs 7 by 6, and its last
            // texel lands on (6, 5).
            var into = new Texture2D(region.Width + 3, region.Height + 2);
            art.CopyTexels(art.Get(placement.Name), into, 3, 2);
            for (var y = 0; y < region.Height; y++)
            {
                for (var x = 0; x < region.Width; x++)
                {
                    // Pixels are stored row by row. The first texel of "dot" at (1, 1) on the
                    // 64-wide page is index 65.
                    var texel = expected[((region.Y + y) * page.Width) + region.X + x];
                    Assert.Equal(texel, copy.GetPixel(x, y));
                    Assert.Equal(texel, into.GetPixel(x + 3, y + 2));
                }
            }
        }
    }

    [Fact]
    public void Pages_with_no_file_behind_them_keep_their_pixels_and_a_released_one_fails_loudly()
    {
        var atlas = SmallAtlas();
        var art = new ArtLibrary(atlas);
        Assert.False(atlas.Pages[0].ReleasePixelsOnUpload);

        // Without a file the page is not marked for release, but a direct call still drops the
        // pixels, and the next read must throw instead of giving blank texels.
        atlas.Pages[0].ReleasePixels();
        Assert.Throws<InvalidOperationException>(() => art.CreateTexture("dot"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static PackedAtlas SmallAtlas()
    {
        var page = new Texture2D(64, 32, "art/page/0");
        for (var i = 0; i < page.Pixels.Length; i++)
        {
            // Red and green hold the low and high byte of the index, so all 2048 pixels differ:
            // pixel 300 is (44, 1, 7).
            page.Pixels[i] = new Color32((byte)i, (byte)(i >> 8), 7, 255);
        }

        // "corner" ends exactly at the page's last column and row (57 + 7 = 64, 25 + 7 = 32),
        // which exercises reads at the very edge.
        return new PackedAtlas(
            [page],
            [
                new AtlasPlacement("dot", 0, new RectInt(1, 1, 4, 4), new Vector2(0.5f, 0f), Tiles: false),
                new AtlasPlacement("corner", 0, new RectInt(57, 25, 7, 7), new Vector2(0.5f, 0f), Tiles: false),
            ],
            1);
    }

    private static void Flip(string path, int offset)
    {
        var bytes = File.ReadAllBytes(path);
        // XOR with a non-zero value changes the byte whatever it held, so the damage is never a
        // no-op.
        bytes[offset] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }
}
