using System.IO.Hashing;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;

namespace Valdrin.Content.Art.Packing;

/// <summary>
/// The painted atlas kept in a file, so that a start after the first skips the painting. The file names the content
/// that painted it (the build of the painting code, the seed, the page layout) and ends with a checksum of all that
/// comes before: a cache of other content, or one that was cut short or damaged, is painted anew and rewritten, never
/// trusted.
/// </summary>
public static class AtlasCache
{
    public const string FileName = "atlas.cache";

    private const uint Magic = 0x4C544156;
    private const int FormatVersion = 4;
    private const int MaxPages = 64;
    private const int MaxPlacements = 100_000;
    private const int HashLength = sizeof(ulong);

    /// <summary>What the pixels depend on: a cache with another key is stale.</summary>
    public static string KeyFor(int seed) =>
        $"{typeof(ArtBuilder).Assembly.ManifestModule.ModuleVersionId:N}/{typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId:N}/{seed}/{ArtBuilder.PageSize}/{ArtBuilder.Padding}";

    /// <summary>The atlas from the cache in <paramref name="folder"/>, or painted (and cached) when the cache will not do.</summary>
    public static ArtLibrary LoadOrPaint(string folder, int seed, out bool painted)
    {
        var path = Path.Combine(folder, FileName);
        var key = KeyFor(seed);
        if (TryLoad(path, key, out var cached, out var reason))
        {
            painted = false;
            return new ArtLibrary(cached);
        }

        Log.Info("AtlasCache: painting the art (" + reason + ").");
        var atlas = ArtBuilder.Pack(seed);
        var pageFile = TrySave(path, key, atlas);
        painted = true;
        if (pageFile is null)
        {
            return new ArtLibrary(atlas);
        }

        // Saved: the pages can come back from the file, so the memory copies go now and only drawn pages return.
        for (var i = 0; i < atlas.Pages.Count; i++)
        {
            var page = atlas.Pages[i];
            var index = i;
            page.PixelSource = pixels => pageFile.ReadPage(index, pixels);
            page.ReleasePixels();
        }

        return new ArtLibrary(new PackedAtlas(atlas.Pages, atlas.Placements, atlas.Padding) { PageFile = pageFile });
    }

    public static bool TryLoad(string path, string key, out PackedAtlas atlas, out string reason)
    {
        atlas = null!;
        if (!File.Exists(path))
        {
            reason = "no cache yet";
            return false;
        }

        FileStream? stream = null;
        try
        {
            // Shared for deletion too, so that another start can still replace the cache this one keeps open.
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 1 << 16);
            if (TryRead(stream, key, out atlas, out reason))
            {
                stream = null;
                return true;
            }

            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or EndOfStreamException or DecoderFallbackException or ArgumentException)
        {
            reason = "unreadable: " + exception.Message;
            return false;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    private static bool TryRead(FileStream stream, string key, out PackedAtlas atlas, out string reason)
    {
        atlas = null!;
        var hash = new XxHash64();
        var reader = new HashingReader(stream, hash);
        if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion)
        {
            reason = "not a cache of this format";
            return false;
        }

        if (reader.ReadString() != key)
        {
            reason = "painted by other content";
            return false;
        }

        var padding = reader.ReadInt32();
        var pageCount = reader.ReadInt32();
        if (pageCount is < 1 or > MaxPages)
        {
            reason = "damaged";
            return false;
        }

        // Pages hold no pixels until a backend uploads them or a copy reads them: the lobby never reads a run's.
        var file = new StrongBox<AtlasPageFile>();
        var pages = new List<Texture2D>(pageCount);
        for (var i = 0; i < pageCount; i++)
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            if (width is < 1 or > ArtBuilder.PageSize || height is < 1 or > ArtBuilder.PageSize)
            {
                reason = "damaged";
                return false;
            }

            var index = i;
            pages.Add(Texture2D.FromSource(width, height, reader.ReadString(), pixels => file.Value!.ReadPage(index, pixels)));
        }

        var placementCount = reader.ReadInt32();
        if (placementCount is < 0 or > MaxPlacements)
        {
            reason = "damaged";
            return false;
        }

        var placements = new List<AtlasPlacement>(placementCount);
        for (var i = 0; i < placementCount; i++)
        {
            var name = reader.ReadString();
            var page = reader.ReadInt32();
            var region = new RectInt(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var tiles = reader.ReadInt32() != 0;
            if (page < 0 || page >= pageCount)
            {
                reason = "damaged";
                return false;
            }

            placements.Add(new AtlasPlacement(name, page, region, pivot, tiles));
        }

        var pixelsStart = stream.Position;

        // Checked through a small buffer: the pixels themselves are read again when a page is first needed.
        var buffer = new byte[1 << 20];
        foreach (var page in pages)
        {
            for (var left = (long)page.Width * page.Height * Marshal.SizeOf<Color32>(); left > 0; left -= buffer.Length)
            {
                reader.ReadExactly(buffer.AsSpan(0, (int)Math.Min(left, buffer.Length)));
            }
        }

        Span<byte> expected = stackalloc byte[HashLength];
        hash.GetCurrentHash(expected);
        Span<byte> stored = stackalloc byte[HashLength];
        stream.ReadExactly(stored);
        if (!expected.SequenceEqual(stored) || stream.Position != stream.Length)
        {
            reason = "damaged";
            return false;
        }

        file.Value = new AtlasPageFile(stream, pixelsStart, pages);
        atlas = new PackedAtlas(pages, placements, padding) { PageFile = file.Value };
        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Writes the cache through a temporary file and a rename; a failure costs only the next start's painting. Returns
    /// the written file, open to read the pages back, or null when it could not be written.
    /// </summary>
    public static AtlasPageFile? TrySave(string path, string key, PackedAtlas atlas)
    {
        var temporary = path + ".tmp";
        FileStream? written = null;
        try
        {
            long pixelsStart;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1 << 16))
            {
                var hash = new XxHash64();
                var writer = new HashingWriter(stream, hash);
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(atlas.Padding);
                writer.Write(atlas.Pages.Count);
                foreach (var page in atlas.Pages)
                {
                    writer.Write(page.Width);
                    writer.Write(page.Height);
                    writer.Write(page.Name);
                }

                writer.Write(atlas.Placements.Count);
                foreach (var placement in atlas.Placements)
                {
                    writer.Write(placement.Name);
                    writer.Write(placement.Page);
                    writer.Write(placement.Region.X);
                    writer.Write(placement.Region.Y);
                    writer.Write(placement.Region.Width);
                    writer.Write(placement.Region.Height);
                    writer.Write(placement.Pivot.X);
                    writer.Write(placement.Pivot.Y);
                    writer.Write(placement.Tiles ? 1 : 0);
                }

                pixelsStart = stream.Position;
                foreach (var page in atlas.Pages)
                {
                    writer.Write(MemoryMarshal.AsBytes(page.Pixels.AsSpan()));
                }

                stream.Write(hash.GetCurrentHash());
            }

            // Opened before the rename, so the handle holds these bytes whatever later replaces the name.
            written = new FileStream(temporary, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            File.Move(temporary, path, overwrite: true);
            var pages = new AtlasPageFile(written, pixelsStart, atlas.Pages);
            written = null;
            return pages;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AtlasCache: could not write " + path + ": " + exception.Message);
            written?.Dispose();
            TryDelete(temporary);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AtlasCache: could not remove " + path + ": " + exception.Message);
        }
    }
}
