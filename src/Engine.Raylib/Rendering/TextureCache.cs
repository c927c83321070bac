/*
 * Maps a texture's id to its GPU handle and the revision it was uploaded from. Get compares that
 * revision with the texture's current one and uploads only on a miss or a mismatch, so a returned
 * handle dies once a later Get sees a new revision. Uploading and unloading both need the window's
 * GL context.
 */
using Engine.Rendering;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when the texture's revision changes.
/// One cache serves every drawer of the backend. Textures that ask for it lose their memory pixels once uploaded.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = [];

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry) && entry.Revision == texture.Revision)
        {
            return entry.Gpu;
        }

        // A miss leaves entry at its default with id 0, so just an outdated copy is unloaded here.
        if (entry.Gpu.Id != 0)
        {
            RaylibCs.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        _entries[texture.Id] = new Entry(gpu, texture.Revision);
        // Must follow Upload, which reads the pixels from memory.
        if (texture.ReleasePixelsOnUpload)
        {
            texture.ReleasePixels();
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RaylibCs.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        fixed (Color32* pixels = texture.Pixels)
        {
            // The image only borrows the pinned pixels; raylib copies them to the GPU before the
            // pin ends, so the image is never unloaded.
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RaylibCs.LoadTextureFromImage(image);
            RaylibCs.SetTextureFilter(gpu, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            RaylibCs.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            return gpu;
        }
    }

    private readonly record struct Entry(Raylib_cs.Texture2D Gpu, int Revision);
}
