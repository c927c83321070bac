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
    private readonly string _folder = Directory.CreateTempSubdirectory("valdrin-atlas-").FullName;

    private string CachePath => Path.Combine(_folder, AtlasCache.FileName);

    [Fact]
    public void A_start_after_the_first_loads_the_very_atlas_that_was_painted()
    {
        var first = AtlasCache.LoadOrPaint(_folder, ArtBuilder.DefaultSeed, out var paintedFirst);
        var second = AtlasCache.LoadOrPaint(_folder, ArtBuilder.DefaultSeed, out var paintedSecond);

        Assert.True(paintedFirst);
        Assert.False(paintedSecond);
        var reference = PaintedArt.Library.Atlas;
        foreach (var atlas in new[] { first.Atlas, second.Atlas })
        {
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
        AtlasCache.TrySave(CachePath, Key, SmallAtlas());
        Assert.True(AtlasCache.TryLoad(CachePath, Key, out _, out _), "the fixture's cache does not load");

        spoil(CachePath);

        Assert.False(AtlasCache.TryLoad(CachePath, Key, out _, out var reason), damage + " was trusted");
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void A_cache_of_other_content_is_stale_and_is_painted_over()
    {
        Assert.False(AtlasCache.TryLoad(CachePath, Key, out _, out var missing));
        Assert.Equal("no cache yet", missing);

        AtlasCache.TrySave(CachePath, "content-0", SmallAtlas());
        Assert.False(AtlasCache.TryLoad(CachePath, Key, out _, out var stale));
        Assert.Equal("painted by other content", stale);

        // The real key is the painting code's build: the small atlas under another key is painted over and rewritten.
        AtlasCache.LoadOrPaint(_folder, ArtBuilder.DefaultSeed, out var painted);
        Assert.True(painted);
        Assert.True(AtlasCache.TryLoad(CachePath, AtlasCache.KeyFor(ArtBuilder.DefaultSeed), out var rewritten, out _));
        Assert.Equal(PaintedArt.Library.Atlas.Placements.Count, rewritten.Placements.Count);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static PackedAtlas SmallAtlas()
    {
        var page = new Texture2D(64, 32, "art/page/0");
        for (var i = 0; i < page.Pixels.Length; i++)
        {
            page.Pixels[i] = new Color32((byte)i, (byte)(i >> 8), 7, 255);
        }

        return new PackedAtlas([page], [new AtlasPlacement("dot", 0, new RectInt(1, 1, 4, 4), new Vector2(0.5f, 0f), Tiles: false)], 1);
    }

    private static void Flip(string path, int offset)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[offset] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }
}
