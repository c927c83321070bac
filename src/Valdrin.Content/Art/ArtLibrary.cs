using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Valdrin.Content.Art.Packing;

namespace Valdrin.Content.Art;

/// <summary>Every painted sprite of the game by name ("player/walk/3", "cloak/crimson/idle/0", ...).</summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private bool _runPagesQueued;

    public ArtLibrary(PackedAtlas atlas)
    {
        Atlas = atlas;

        // Pages that can be read back from their file need no memory copy once uploaded.
        foreach (var page in atlas.Pages)
        {
            page.ReleasePixelsOnUpload = atlas.PageFile is not null;
        }

        foreach (var placement in atlas.Placements)
        {
            var texture = atlas.Pages[placement.Page];
            _sprites.Add(placement.Name, new Sprite(texture, placement.Region, placement.Pivot, Sprite.DefaultPixelsPerUnit, placement.Name));
        }
    }

    public PackedAtlas Atlas { get; }

    public IReadOnlyList<Texture2D> Pages => Atlas.Pages;

    /// <summary>The pages holding sprites the lobby draws (<see cref="LobbyArt"/>), uploaded before it shows.</summary>
    public IReadOnlyList<Texture2D> LobbyPages => PagesWhere(lobby: true);

    /// <summary>The other pages: a run's art, uploaded while a run loads.</summary>
    public IReadOnlyList<Texture2D> RunPages => PagesWhere(lobby: false);

    public IEnumerable<string> Names => Atlas.Placements.Select(p => p.Name);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no painted sprite named '{name}'");

    public bool TryGet(string name, out Sprite sprite)
    {
        if (_sprites.TryGetValue(name, out var found))
        {
            sprite = found;
            return true;
        }

        sprite = null!;
        return false;
    }

    /// <summary>The frames "prefix/0", "prefix/1", ... in order; empty when there is no frame 0.</summary>
    public IReadOnlyList<Sprite> Frames(string prefix)
    {
        var frames = new List<Sprite>();
        while (_sprites.TryGetValue($"{prefix}/{frames.Count}", out var frame))
        {
            frames.Add(frame);
        }

        return frames;
    }

    /// <summary>
    /// A texture of its own holding one sprite's texels, for layers that scroll by wrapping texture coordinates (the
    /// backgrounds), which a region of an atlas page cannot do.
    /// </summary>
    public Texture2D CreateTexture(string name, TextureWrap wrap = TextureWrap.Repeat)
    {
        // Released once uploaded like the pages, and copied again from them should anything read it later.
        var sprite = Get(name);
        var region = sprite.Region;
        var texture = new Texture2D(region.Width, region.Height, name) { Filter = TextureFilter.Point, Wrap = wrap, ReleasePixelsOnUpload = true };
        CopyTexels(sprite, texture, 0, 0);
        texture.Apply();
        texture.PixelSource = pixels => CopyTexels(sprite, pixels, region.Width, 0, 0);
        return texture;
    }

    /// <summary>
    /// Copies one sprite's texels into <paramref name="into"/> with their top left at (x, y): from its page's pixels,
    /// or, once an uploaded atlas page has given them up, from the atlas file.
    /// </summary>
    public void CopyTexels(Sprite sprite, Texture2D into, int x, int y) => CopyTexels(sprite, into.Pixels, into.Width, x, y);

    /// <summary>As <see cref="CopyTexels(Sprite, Texture2D, int, int)"/>, into the rows of a picture <paramref name="width"/> wide.</summary>
    public void CopyTexels(Sprite sprite, Color32[] target, int width, int x, int y)
    {
        var region = sprite.Region;
        var source = sprite.Texture;
        var page = source.HasPixels ? -1 : PageIndex(source);
        for (var row = 0; row < region.Height; row++)
        {
            var span = target.AsSpan(((y + row) * width) + x, region.Width);
            if (page < 0)
            {
                source.Pixels.AsSpan(((region.Y + row) * source.Width) + region.X, region.Width).CopyTo(span);
            }
            else
            {
                Atlas.PageFile!.ReadRow(page, region.X, region.Y + row, span);
            }
        }
    }

    /// <summary>
    /// Queues the run's pages for upload on the current host's backend, once, when a run first loads its art; a host
    /// without a backend has no queue and nothing to upload.
    /// </summary>
    public void QueueRunPages()
    {
        if (_runPagesQueued || GameHost.Current?.Services.Get<TextureWarmup>() is not { } warmup)
        {
            return;
        }

        _runPagesQueued = true;
        foreach (var page in RunPages)
        {
            warmup.Add(page);
        }
    }

    private List<Texture2D> PagesWhere(bool lobby)
    {
        var shown = new bool[Atlas.Pages.Count];
        foreach (var placement in Atlas.Placements)
        {
            shown[placement.Page] |= LobbyArt.Shows(placement.Name);
        }

        var pages = new List<Texture2D>();
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i] == lobby)
            {
                pages.Add(Atlas.Pages[i]);
            }
        }

        return pages;
    }

    private int PageIndex(Texture2D texture)
    {
        for (var i = 0; i < Atlas.Pages.Count; i++)
        {
            if (ReferenceEquals(Atlas.Pages[i], texture) && Atlas.PageFile is not null)
            {
                return i;
            }
        }

        // Not a page this library can read back: reading its pixels reports the release.
        return -1;
    }

    /// <summary>Pivot in texels from the region's top left, as drawing code wants it.</summary>
    public static Vector2 PivotInTexels(Sprite sprite) =>
        new(sprite.Pivot.X * sprite.Region.Width, (1f - sprite.Pivot.Y) * sprite.Region.Height);
}
