/*
 * Stands in for a game service in the controller and wrapper tests. Callbacks run before the call
 * returns, so callers see the result without waiting or stepping frames. Achievement percentages
 * are recorded in call order, while scores are accepted and dropped.
 */
using Valdrin.Services;

namespace Valdrin.Tests.Services;

/// <summary>A bridge that answers at once and records what was reported.</summary>
public sealed class RecordingBridge(IReadOnlyDictionary<string, int> steps, double startPercent = 0d) : IGameServicesBridge
{
    public List<(string Id, double Percent)> Reports { get; } = [];

    public bool IsAvailable { get; init; } = true;

    public bool IsLocalPlayerAuthenticated { get; private set; }

    public bool SignInSucceeds { get; init; } = true;

    public void Authenticate(Action<bool, string> completed)
    {
        // Set before the callback runs, so a caller that checks the state inside it sees the new
        // value.
        IsLocalPlayerAuthenticated = SignInSucceeds;
        completed(SignInSucceeds, SignInSucceeds ? string.Empty : "offline");
    }

    /// <summary>
    /// Every id gets the same starting percentage, and reports made later do not change what a
    /// reload returns.
    /// </summary>
    public void LoadAchievements(Action<IReadOnlyList<AchievementRecord>, string> completed)
        => completed(steps.Keys.Select(id => new AchievementRecord(id, startPercent)).ToList(), string.Empty);

    /// <summary>
    /// An id missing from the table counts as a single-step achievement.
    /// </summary>
    public int StepsRequired(string achievementId) => steps.GetValueOrDefault(achievementId, 1);

    public void ReportAchievementProgress(string achievementId, double percentCompleted, Action<bool, string> completed)
    {
        Reports.Add((achievementId, percentCompleted));
        completed(true, string.Empty);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool, string> completed) => completed(true, string.Empty);

    public void ShowLeaderboard(string leaderboardId, Action<string> dismissed) => dismissed(string.Empty);

    public void ShowAchievements(Action<string> dismissed) => dismissed(string.Empty);
}
