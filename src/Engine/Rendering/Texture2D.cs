namespace Engine.Rendering;

/// <summary>
/// A picture in memory (row 0 at the top). Backends upload it on first use and again after <see cref="Apply"/>.
/// A texture that sets <see cref="ReleasePixelsOnUpload"/> loses its pixels once a backend holds the upload; one with
/// a <see cref="PixelSource"/> gets them back from it whenever they are read again.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private readonly Lock _reloadGate = new();
    private Color32[]? _pixels;
    private Action<Color32[]>? _source;

    public Texture2D(int width, int height, string name = "Texture")
        : this(width, height, name, allocate: true)
    {
    }

    /// <summary>
    /// A texture that holds no memory pixels until they are first read, then fills them from <paramref name="source"/>
    /// (a file, say): pictures that may never be drawn cost nothing until they are.
    /// </summary>
    public static Texture2D FromSource(int width, int height, string name, Action<Color32[]> source)
    {
        var texture = new Texture2D(width, height, name, allocate: false);
        texture._source = source;
        return texture;
    }

    private Texture2D(int width, int height, string name, bool allocate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _pixels = allocate ? new Color32[width * height] : null;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The texels, filled again from the source if they were released; without a source a released texture throws,
    /// so a reader never mistakes it for a blank picture.
    /// </summary>
    public Color32[] Pixels => _pixels ?? Reload() ?? throw Released();

    /// <summary>False while the texels are not in memory (released after an upload, or not read from the source yet).</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>Where released texels come back from; set it only when the source gives exactly the applied picture.</summary>
    public Action<Color32[]>? PixelSource
    {
        get => _source;
        set => _source = value;
    }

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
        if (_pixels is null && _source is null)
        {
            throw Released();
        }

        // Edited pixels are no longer what the source gives back.
        if (_pixels is not null)
        {
            _source = null;
        }

        Revision++;
    }

    /// <summary>Called by a backend once its copy of the texels is on the GPU.</summary>
    public void ReleasePixels() => _pixels = null;

    /// <summary>
    /// Fills released texels from the source now, on the calling thread: a worker can read a picture ahead of its
    /// upload, and a reader on the main thread then waits at most for the rest of that read.
    /// </summary>
    public void Preload() => _ = Volatile.Read(ref _pixels) ?? Reload();

    private Color32[]? Reload()
    {
        if (_source is not { } source)
        {
            return null;
        }

        lock (_reloadGate)
        {
            if (Volatile.Read(ref _pixels) is { } loaded)
            {
                return loaded;
            }

            // Every texel is written by the source.
            var pixels = GC.AllocateUninitializedArray<Color32>(Width * Height);
            source(pixels);
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }

    private InvalidOperationException Released() =>
        new($"the pixels of the texture '{Name}' were released after its upload");
}
