namespace Engine.Rendering;

/// <summary>
/// A picture in memory (row 0 at the top). Backends upload it on first use and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Point;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; a backend re-uploads when it differs from what it has.</summary>
    public int Revision { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color32 color) => Pixels[(y * Width) + x] = color;

    public void Apply() => Revision++;
}
