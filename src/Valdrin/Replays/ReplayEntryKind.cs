namespace Valdrin.Replays;

/// <summary>The kinds of line after a recording's header.</summary>
public enum ReplayEntryKind
{
    /// <summary>One frame with what changed or happened in it.</summary>
    Frame,

    /// <summary>Frames in which nothing changed.</summary>
    Quiet,

    /// <summary>What the last frame ended with.</summary>
    Observation,

    /// <summary>A run's end: score, distance, chips and the frame of the death.</summary>
    Summary,
}
