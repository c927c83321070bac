namespace Valdrin.Desktop.Services;

/// <summary>One score on a local leaderboard.</summary>
public sealed record LeaderboardEntry(long Score, DateTimeOffset Date);
