namespace Engine.Resources;

/// <summary>
/// An asynchronous load. It is never done inside the call that made it: the store advances it at the start of
/// each later frame and fills <see cref="Asset"/> when it completes (null when nothing fits the path).
/// </summary>
public sealed class ResourceRequest
{
    internal ResourceRequest(string path, Type? assetType, int frames)
    {
        Path = path;
        AssetType = assetType;
        Frames = frames;
    }

    public string Path { get; }

    /// <summary>The type the asset must have; null accepts any.</summary>
    public Type? AssetType { get; }

    /// <summary>0 when made, 1 once done.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    public object? Asset { get; private set; }

    internal int Frames { get; }

    internal int FramesElapsed { get; private set; }

    /// <summary>Counts one frame; true when the request has had all its frames.</summary>
    internal bool Advance()
    {
        FramesElapsed++;
        if (FramesElapsed >= Frames)
        {
            return true;
        }

        Progress = (float)FramesElapsed / Frames;
        return false;
    }

    internal void Complete(object? asset)
    {
        Asset = asset;
        Progress = 1f;
        IsDone = true;
    }
}
