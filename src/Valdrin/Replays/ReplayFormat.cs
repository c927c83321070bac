namespace Valdrin.Replays;

/// <summary>Names and numbers of the recording files: one per run in the data folder, text, one thing a line.</summary>
public static class ReplayFormat
{
    /// <summary>The first word of every recording; the number after it is the layout of the lines.</summary>
    public const string Magic = "valdrin-replay";

    public const int Version = 1;

    public const string Extension = ".vreplay";

    /// <summary>Beside the save: the recordings of the latest runs.</summary>
    public const string FolderName = "replays";

    /// <summary>How many run recordings the folder keeps; older ones go when a new one is finished.</summary>
    public const int Kept = 20;

    /// <summary>The frame time of the idle frames a playback runs to reach a recorded run's start.</summary>
    public const float LeadInFrameTime = 1f / 60f;
}
