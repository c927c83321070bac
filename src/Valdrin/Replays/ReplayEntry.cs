namespace Valdrin.Replays;

/// <summary>One line of a recording's body, read.</summary>
public readonly record struct ReplayEntry(ReplayEntryKind Kind, string? Line, int Frames, GameObservation Observation, int DeathFrame);
