namespace Valdrin.Replays;

/// <summary>What a recorder writes and where: the game's version and seed, the folder of run recordings, a session file.</summary>
public sealed record ReplayRecorderSettings
{
    public required string GameVersion { get; init; }

    public required int Seed { get; init; }

    /// <summary>Where each run's own recording goes (the last <see cref="ReplayFormat.Kept"/> kept); none records no runs.</summary>
    public string? RunFolder { get; init; }

    /// <summary>One file with the whole session from the start, every run in it; none writes no such file.</summary>
    public string? SessionPath { get; init; }

    /// <summary>The window size the session starts with.</summary>
    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    /// <summary>Frames a run recording goes on after the death, so it shows the score screen.</summary>
    public int FramesAfterDeath { get; init; } = 300;

    public int Kept { get; init; } = ReplayFormat.Kept;
}
