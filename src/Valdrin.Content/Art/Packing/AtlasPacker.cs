using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Packing;

/// <summary>
/// Packs pictures onto pages <see cref="PageSize"/> wide by a bottom-left skyline (tallest first), keeping
/// <see cref="Padding"/> texels free around each one; a page is only as tall as it needs to be (a multiple of
/// <see cref="HeightStep"/>, at most <see cref="PageSize"/>). Tiling pictures get their edge pixels copied one texel
/// outwards so point sampling at a seam never picks a neighbour. The result depends only on the input, never on timing or hashing order.
/// </summary>
public sealed class AtlasPacker
{
    public AtlasPacker(int pageSize = 1024, int padding = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfLessThan(padding, 1);
        PageSize = pageSize;
        Padding = padding;
    }

    /// <summary>Page heights are whole multiples of this; the backend's GL has no need of powers of two.</summary>
    public const int HeightStep = 16;

    public int PageSize { get; }

    public int Padding { get; }

    /// <param name="pageGroup">
    /// Pictures of different groups never share a page, and lower groups come first: pictures shown together (the
    /// lobby's) then fill few pages, and a backend uploads only the pages of what it draws.
    /// </param>
    public PackedAtlas Pack(IReadOnlyList<PaintedImage> images, string pageNamePrefix = "atlas", Func<PaintedImage, int>? pageGroup = null)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var image in images)
        {
            if (!names.Add(image.Name))
            {
                throw new ArgumentException($"two pictures are named '{image.Name}'", nameof(images));
            }

            if (image.Canvas.Width + (2 * Padding) > PageSize || image.Canvas.Height + (2 * Padding) > PageSize)
            {
                throw new ArgumentException($"'{image.Name}' ({image.Canvas.Width}x{image.Canvas.Height}) does not fit a {PageSize} page", nameof(images));
            }
        }

        var order = images
            .Select((image, index) => (image, index))
            .OrderBy(e => pageGroup?.Invoke(e.image) ?? 0)
            .ThenByDescending(e => e.image.Canvas.Height)
            .ThenByDescending(e => e.image.Canvas.Width)
            .ThenBy(e => e.index)
            .Select(e => e.image)
            .ToList();

        var skylines = new List<Skyline>();
        var placed = new List<(PaintedImage Image, int Page, int X, int Y)>();
        var group = int.MinValue;
        var groupStart = 0;
        foreach (var image in order)
        {
            var imageGroup = pageGroup?.Invoke(image) ?? 0;
            if (imageGroup != group)
            {
                group = imageGroup;
                groupStart = skylines.Count;
            }

            var w = image.Canvas.Width + (2 * Padding);
            var h = image.Canvas.Height + (2 * Padding);
            var page = groupStart;
            (int X, int Y)? spot = null;
            for (; page < skylines.Count && spot is null; page++)
            {
                spot = skylines[page].Place(w, h);
            }

            if (spot is null)
            {
                skylines.Add(new Skyline(PageSize));
                spot = skylines[^1].Place(w, h);
                page = skylines.Count;
            }

            placed.Add((image, page - 1, spot!.Value.X + Padding, spot.Value.Y + Padding));
        }

        var pages = new List<Texture2D>();
        for (var i = 0; i < skylines.Count; i++)
        {
            var height = Math.Min(PageSize, (skylines[i].Top + HeightStep - 1) / HeightStep * HeightStep);
            pages.Add(new Texture2D(PageSize, height, $"{pageNamePrefix}/page/{i}") { Filter = TextureFilter.Point });
        }

        var placements = new Dictionary<string, AtlasPlacement>(StringComparer.Ordinal);
        foreach (var (image, page, x, y) in placed)
        {
            Copy(image.Canvas, pages[page], x, y, image.Tiles);
            placements[image.Name] = new AtlasPlacement(image.Name, page, new RectInt(x, y, image.Canvas.Width, image.Canvas.Height), image.Pivot, image.Tiles);
        }

        foreach (var page in pages)
        {
            page.Apply();
        }

        // Placements in the caller's order, so listings read like the painting order.
        return new PackedAtlas(pages, [.. images.Select(i => placements[i.Name])], Padding);
    }

    private static void Copy(Canvas source, Texture2D page, int x, int y, bool extrude)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            Array.Copy(source.Pixels, sy * source.Width, page.Pixels, ((y + sy) * page.Width) + x, source.Width);
        }

        if (!extrude)
        {
            return;
        }

        for (var sy = -1; sy <= source.Height; sy++)
        {
            var cy = Math.Clamp(sy, 0, source.Height - 1);
            for (var sx = -1; sx <= source.Width; sx++)
            {
                if (sx >= 0 && sx < source.Width && sy >= 0 && sy < source.Height)
                {
                    continue;
                }

                var cx = Math.Clamp(sx, 0, source.Width - 1);
                page.SetPixel(x + sx, y + sy, source.Pixels[(cy * source.Width) + cx]);
            }
        }
    }
}
