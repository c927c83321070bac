using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Valdrin.Content.Art.Packing;

/// <summary>
/// The pages' texels in the cache file, read back row by row once the pages have given their memory pixels up. It
/// keeps the very file it was opened on (checked on load, or just written): a cache rewritten meanwhile by another
/// start replaces the name, never these bytes.
/// </summary>
public sealed class AtlasPageFile : IDisposable
{
    private readonly FileStream _file;
    private readonly long[] _offsets;
    private readonly int[] _widths;

    /// <param name="file">Open for reading; owned from here on.</param>
    /// <param name="pixelsStart">Where the first page's texels begin; the pages follow each other in order.</param>
    public AtlasPageFile(FileStream file, long pixelsStart, IReadOnlyList<Texture2D> pages)
    {
        _file = file;
        _offsets = new long[pages.Count];
        _widths = new int[pages.Count];
        var offset = pixelsStart;
        for (var i = 0; i < pages.Count; i++)
        {
            _offsets[i] = offset;
            _widths[i] = pages[i].Width;
            offset += (long)pages[i].Width * pages[i].Height * Marshal.SizeOf<Color32>();
        }
    }

    /// <summary>
    /// Reads <paramref name="into"/>.Length texels of page <paramref name="page"/> from row y's x on, running on into
    /// the rows below; safe from several threads at once (reads at an offset, no shared position).
    /// </summary>
    public void ReadRow(int page, int x, int y, Span<Color32> into)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        var at = _offsets[page] + ((((long)y * _widths[page]) + x) * Marshal.SizeOf<Color32>());
        while (bytes.Length > 0)
        {
            var read = RandomAccess.Read(_file.SafeFileHandle, bytes, at);
            if (read == 0)
            {
                throw new EndOfStreamException($"the atlas cache {_file.Name} ends before page {page}'s row {y}");
            }

            bytes = bytes[read..];
            at += read;
        }
    }

    /// <summary>Reads the whole of page <paramref name="page"/> into <paramref name="into"/>.</summary>
    public void ReadPage(int page, Color32[] into) => ReadRow(page, 0, 0, into);

    public void Dispose() => _file.Dispose();
}
