namespace Valdrin.Services;

/// <summary>An achievement as the service holds it: its id and how far it is, in per cent.</summary>
public sealed record AchievementRecord(string Id, double PercentCompleted);
