namespace Valdrin.Desktop.Services;

/// <summary>Shows the desktop bridge's achievements and leaderboard views; each closes on a click and reports it.</summary>
public interface IGameServicesOverlay
{
    void ShowAchievements(IReadOnlyList<AchievementView> achievements, Action closed);

    void ShowLeaderboard(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries, Action closed);
}
