namespace Valdrin.Replays;

/// <summary>A recording read from its file: the header and the body lines, checked.</summary>
public sealed class ReplayRecording(string path, ReplayHeader header, IReadOnlyList<ReplayEntry> entries, int frames)
{
    public string Path { get; } = path;

    public ReplayHeader Header { get; } = header;

    public IReadOnlyList<ReplayEntry> Entries { get; } = entries;

    public int Frames { get; } = frames;
}
