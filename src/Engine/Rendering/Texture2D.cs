namespace Engine.Rendering;

/// <summary>
/// A picture in memory (row 0 at the top). Backends upload it on first use and again after <see cref="Apply"/>.
/// A texture that sets <see cref="ReleasePixelsOnUpload"/> loses its pixels once a backend holds the upload.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private Color32[]? _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The texels; throws once they were released, so a reader never mistakes them for a blank picture.</summary>
    public Color32[] Pixels => _pixels ?? throw Released();

    /// <summary>False once the backend released the texels after uploading them.</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>
    /// For pictures that are done once applied: the backend drops the memory copy after uploading it. Headless
    /// nothing is uploaded, so the pixels stay.
    /// </summary>
    public bool ReleasePixelsOnUpload { get; set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Point;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; a backend re-uploads when it differs from what it has.</summary>
    public int Revision { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color32 color) => Pixels[(y * Width) + x] = color;

    public void Apply()
    {
        if (_pixels is null)
        {
            throw Released();
        }

        Revision++;
    }

    /// <summary>Called by a backend once its copy of the texels is on the GPU.</summary>
    public void ReleasePixels() => _pixels = null;

    private InvalidOperationException Released() =>
        new($"the pixels of the texture '{Name}' were released after its upload");
}
