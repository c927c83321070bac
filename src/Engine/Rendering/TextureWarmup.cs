using System.Diagnostics.CodeAnalysis;
using System.Runtime;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Textures to upload ahead of their first draw, one a frame, so that no frame uploads them all at once. A backend
/// that uploads installs it and takes one each frame; headless there is none, so nothing waits on it.
/// </summary>
public sealed class TextureWarmup
{
    private readonly Queue<Texture2D> _pending = new();
    private bool _collectOwed;

    /// <summary>Steps still waiting on the current host's backend; 0 when it has none.</summary>
    public static int Pending => GameHost.Current?.Services.Get<TextureWarmup>() is { } warmup ? warmup.Count : 0;

    /// <summary>Queued textures, and the collection owed once released pixels were among them.</summary>
    public int Count => _pending.Count + (_collectOwed ? 1 : 0);

    /// <summary>
    /// Queues a texture; one whose pixels must first be read back from their source starts that read on a worker
    /// now, so that the frame that uploads it mostly only uploads.
    /// </summary>
    public void Add(Texture2D texture)
    {
        _pending.Enqueue(texture);
        if (!texture.HasPixels && texture.PixelSource is not null)
        {
            ThreadPool.UnsafeQueueUserWorkItem(Preload, texture, preferLocal: false);
        }
    }

    private static void Preload(Texture2D texture)
    {
        try
        {
            texture.Preload();
        }
        catch (Exception)
        {
            // Only time is lost: the upload reads the pixels itself and reports what goes wrong there.
        }
    }

    public bool TryTake([NotNullWhen(true)] out Texture2D? texture)
    {
        if (!_pending.TryDequeue(out texture))
        {
            return false;
        }

        _collectOwed |= texture.ReleasePixelsOnUpload;
        return true;
    }

    /// <summary>
    /// Once the queue is empty: a compacting collection, in a frame of its own, if pixels were released. Large
    /// arrays freed in a game that hardly allocates wait for a full collection that may never come, and stay with the
    /// process until then.
    /// </summary>
    public void CollectReleased()
    {
        if (!_collectOwed || _pending.Count > 0)
        {
            return;
        }

        _collectOwed = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
