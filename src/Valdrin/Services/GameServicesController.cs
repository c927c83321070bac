/*
 * Takes the game from start-up to reporting progress and scores through the bridge. Init reads
 * availability and resets the sign-in state, then Authenticate asks the bridge to sign in. A
 * successful answer raises OnAuthenticated and requests the achievements, and OnAchievementsLoaded
 * wraps each record by id. AddAchievementProgress has an effect only after that load, while scores
 * need just the sign-in. Init must run before Authenticate, which returns at once while
 * IsAvailable is false.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Valdrin.Services;

/// <summary>
/// Availability, sign-in, score reports and step-wise achievement progress over the platform's game-services
/// bridge. All state is static so that any part can call it; the component only initialises it.
/// </summary>
public sealed class GameServicesController : Behaviour
{
    public const string SurvivalLeaderboardId = "leaderboard_survival";

    private static readonly HostLocal<GameServicesState> State = new(static () => new GameServicesState());
    private static readonly HostEvent<Action> AuthenticatedHandlers = new();

    /// <summary>The bridge to use; set by the executable (or a test) before <see cref="Init"/>. None means unavailable.</summary>
    public static IGameServicesBridge? Bridge { get => State.Value.Bridge; set => State.Value.Bridge = value; }

    public static bool IsAvailable { get => State.Value.IsAvailable; private set => State.Value.IsAvailable = value; }

    public static bool IsAuthenticated { get => State.Value.IsAuthenticated; private set => State.Value.IsAuthenticated = value; }

    public static bool AchievementsLoaded { get => State.Value.AchievementsLoaded; private set => State.Value.AchievementsLoaded = value; }

    public static event Action? OnAuthenticated
    {
        add => AuthenticatedHandlers.Add(value);
        remove => AuthenticatedHandlers.Remove(value);
    }

    public void Init()
    {
        // Comparing with true turns a missing bridge, which gives null, into false.
        IsAvailable = Bridge?.IsAvailable == true;
        IsAuthenticated = false;
        AchievementsLoaded = false;
        // Each wrapper keeps the bridge it was built with, so the old ones are dropped here and
        // built again after the next load.
        State.Value.Achievements = [];
        Log.Info("GameServicesController: IsAvailable: " + (IsAvailable ? "True" : "False"));
    }

    public static void Authenticate()
    {
        if (!IsAvailable || Bridge is not { } bridge)
        {
            return;
        }

        // Takes over a sign-in the bridge already has, so scores can be reported before the answer
        // arrives. Achievements still wait for the callback.
        IsAuthenticated = bridge.IsLocalPlayerAuthenticated;
        bridge.Authenticate(AuthenticationCompleted);
    }

    public static void AddAchievementProgress(string achievementId, int newProgress)
    {
        // Progress made before the load is dropped, not queued for later.
        if (!AchievementsLoaded)
        {
            return;
        }

        if (!State.Value.Achievements.TryGetValue(achievementId, out var wrapper))
        {
            Log.Warning("GameServicesController.AddAchievementProgress: achievementId: " + achievementId + " does not exist!");
            return;
        }

        // The second argument is a number of steps to add, not a new total: with 3 steps stored,
        // passing 1 stores 4. The setter also reports the new total to the bridge, so each call
        // here sends one report.
        wrapper.StepsCompleted += newProgress;
    }

    /// <summary>
    /// Returns null for an unknown id, and for every id until a load has filled the map.
    /// </summary>
    public static AchievementWrapper? GetAchievement(string achievementId) => State.Value.Achievements.GetValueOrDefault(achievementId);

    public static void ReportLeaderboardScore(string leaderboardId, int score)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "GameServicesController.ReportLeaderboardScore: leaderboardId: {0} | score: {1}", leaderboardId, score));
        if (!IsAuthenticated || Bridge is not { } bridge)
        {
            Log.Info("GameServicesController.ReportScore: User is not authenticated, not reporting score");
            return;
        }

        bridge.ReportScore(score, leaderboardId, OnLeaderboardScoreReported);
    }

    public static void ShowLeaderboard(string leaderboardId)
    {
        Log.Info("GameServicesController.ShowLeaderboard: leaderboardId: " + leaderboardId);
        if (IsAvailable && IsAuthenticated && Bridge is { } bridge)
        {
            bridge.ShowLeaderboard(leaderboardId, OnLeaderboardViewDismissed);
        }
    }

    public static void ShowAchievements()
    {
        Log.Info("GameServicesController.ShowAchievements");
        Bridge?.ShowAchievements(OnAchievementsViewDismissed);
    }

    private static void AuthenticationCompleted(bool success, string error)
    {
        Log.Info("GameServicesController.AuthenticationCompleted: success: " + (success ? "True" : "False"));
        // A failed sign-in ends here: no handler runs and no achievements are requested.
        if (!success)
        {
            Log.Error("GameServicesController.AuthenticationCompleted: error: " + error);
            return;
        }

        // Set before the handlers run, so that a handler can already report a score. The
        // achievements are requested only afterwards, so on a first sign-in a handler cannot add
        // progress yet.
        IsAuthenticated = true;
        AuthenticatedHandlers.Handlers?.Invoke();
        Bridge?.LoadAchievements(OnAchievementsLoaded);
    }

    private static void OnAchievementsLoaded(IReadOnlyList<AchievementRecord> achievements, string error)
    {
        Log.Info("GameServicesController.OnAchievementsLoaded: number of achievements: " + achievements.Count.ToString(CultureInfo.InvariantCulture));
        // A failed load leaves the map and AchievementsLoaded as they were, so after a first
        // failure progress continues to be ignored.
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error("GameServicesController.OnAchievementsLoaded: error: " + error);
            return;
        }

        var bridge = Bridge!;
        // Filled completely before it replaces the current map. Ids match by exact case, and if an
        // id comes twice the later record wins.
        var map = new Dictionary<string, AchievementWrapper>(StringComparer.Ordinal);
        foreach (var achievement in achievements)
        {
            map[achievement.Id] = new AchievementWrapper(achievement.Id, achievement, bridge);
        }

        State.Value.Achievements = map;
        // Set last, because AddAchievementProgress takes this flag to mean that the map is ready.
        // An empty list also counts as loaded; each id then only logs a warning.
        AchievementsLoaded = true;
    }

    private static void OnLeaderboardScoreReported(bool success, string error)
    {
        Log.Info("GameServicesController.LeaderboardScoreReported: success: " + (success ? "True" : "False"));
        if (!success)
        {
            Log.Error("GameServicesController.LeaderboardScoreReported: error: " + error);
        }
    }

    private static void OnLeaderboardViewDismissed(string error) => Log.Info("GameServicesController.LeaderboardViewDismissed: error: " + error);

    private static void OnAchievementsViewDismissed(string error)
    {
        Log.Info("GameServicesController.OnAchievementsViewDismissed");
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error(error);
        }
    }
}
