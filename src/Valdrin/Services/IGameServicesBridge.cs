namespace Valdrin.Services;

/// <summary>
/// The platform's achievements and leaderboards. Every completion is called back on the main thread, on a later
/// frame than the request.
/// </summary>
public interface IGameServicesBridge
{
    bool IsAvailable { get; }

    bool IsLocalPlayerAuthenticated { get; }

    void Authenticate(Action<bool, string> completed);

    void LoadAchievements(Action<IReadOnlyList<AchievementRecord>, string> completed);

    /// <summary>Steps needed to complete an achievement: a setting of the bridge per id.</summary>
    int StepsRequired(string achievementId);

    void ReportAchievementProgress(string achievementId, double percentCompleted, Action<bool, string> completed);

    void ReportScore(long score, string leaderboardId, Action<bool, string> completed);

    void ShowLeaderboard(string leaderboardId, Action<string> dismissed);

    void ShowAchievements(Action<string> dismissed);
}
