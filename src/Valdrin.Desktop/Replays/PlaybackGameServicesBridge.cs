using Valdrin.Services;

namespace Valdrin.Desktop.Replays;

/// <summary>
/// The game services while a recording plays: sign-in, loading and the views behave as the real bridge does, but
/// no achievement step and no leaderboard score leaves the game, since the run was played once already.
/// </summary>
public sealed class PlaybackGameServicesBridge(IGameServicesBridge inner) : IGameServicesBridge
{
    public bool IsAvailable => inner.IsAvailable;

    public bool IsLocalPlayerAuthenticated => inner.IsLocalPlayerAuthenticated;

    public int Reports { get; private set; }

    public void Authenticate(Action<bool, string> completed) => inner.Authenticate(completed);

    public void LoadAchievements(Action<IReadOnlyList<AchievementRecord>, string> completed) => inner.LoadAchievements(completed);

    public int StepsRequired(string achievementId) => inner.StepsRequired(achievementId);

    public void ReportAchievementProgress(string achievementId, double percentCompleted, Action<bool, string> completed) => Reports++;

    public void ReportScore(long score, string leaderboardId, Action<bool, string> completed) => Reports++;

    public void ShowLeaderboard(string leaderboardId, Action<string> dismissed) => inner.ShowLeaderboard(leaderboardId, dismissed);

    public void ShowAchievements(Action<string> dismissed) => inner.ShowAchievements(dismissed);
}
