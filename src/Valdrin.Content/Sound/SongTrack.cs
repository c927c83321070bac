namespace Valdrin.Content.Sound;

/// <summary>One instrument's part: its patterns and which one plays in each slot of the song order.</summary>
public sealed record SongTrack(Instrument Instrument, IReadOnlyList<Pattern> Patterns, IReadOnlyList<int> Order);
