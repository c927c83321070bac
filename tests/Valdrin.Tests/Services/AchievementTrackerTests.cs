/*
 * Raises the tracker's game events by hand and checks which achievements reach the services
 * bridge, and in what order. The constructor installs a RecordingBridge, signs in through
 * GameServicesController and then instantiates a tracker wired to this class's event and score
 * objects. The tests invoke those events and read the bridge's reports.
 */
using Engine.Hosting;
using Engine.Scenes;
using Tessik.VariableObjects;
using Valdrin.Services;

namespace Valdrin.Tests.Services;

public sealed class AchievementTrackerTests : IDisposable
{
    private static readonly string[] RunCount = [.. AchievementTracker.GamesPlayedAchievementIds];

    private readonly HeadlessHost _host = new();
    private readonly EventObject _mineDestroyed = new();
    private readonly EventObject _mineBeforeLaunch = new();
    private readonly EventObject _gamePlayed = new();
    private readonly IntObject _score = new();
    private readonly RecordingBridge _bridge;

    public AchievementTrackerTests()
    {
        // Every achievement is given 10 as its total, so a single step is reported as 10 percent,
        // the figure the run test checks.
        _bridge = new RecordingBridge(AchievementTracker.AllAchievementIds.ToDictionary(id => id, _ => 10));
        // The bridge is static and has to be in place before Init and Authenticate run.
        GameServicesController.Bridge = _bridge;
        var services = new GameObject("services");
        services.AddComponent<GameServicesController>().Init();
        GameServicesController.Authenticate();
        // The events and the score are assigned inside the factory, so the tracker is built with
        // the same objects the tests invoke.
        var template = new Template("tracker", () =>
        {
            var gameObject = new GameObject("tracker");
            var tracker = gameObject.AddComponent<AchievementTracker>();
            tracker.MineDestroyedEvent = _mineDestroyed;
            tracker.MineDestroyedBeforeLaunchEvent = _mineBeforeLaunch;
            tracker.GamePlayedEvent = _gamePlayed;
            tracker.Score = _score;
            return gameObject;
        });
        EngineObject.Instantiate(template);
    }

    /// <summary>
    /// The scores sit on both sides of each limit: 49 earns both low-score achievements, 99 just
    /// one of them, 100 and 149 neither, and 150 the high-score one. The run count series advances
    /// every time.
    /// </summary>
    public static TheoryData<int, string[]> RunEndings => new()
    {
        { 49, [.. RunCount, AchievementTracker.YouTriedId, AchievementTracker.QuantityOverQualityId] },
        { 99, [.. RunCount, AchievementTracker.QuantityOverQualityId] },
        { 100, RunCount },
        { 149, RunCount },
        { 150, [.. RunCount, AchievementTracker.NotBadId] },
    };

    [Theory]
    [MemberData(nameof(RunEndings))]
    public void A_finished_run_advances_the_run_count_series_and_the_score_rules(int score, string[] expected)
    {
        // The score is set before the event is raised, as it is at the end of a run, so the score
        // rules see the final value.
        _score.Value = score;
        _gamePlayed.Invoke();
        Assert.Equal(expected, _bridge.Reports.Select(r => r.Id));
        Assert.All(_bridge.Reports, r => Assert.Equal(10d, r.Percent, 6));
    }

    [Fact]
    public void A_mine_destroyed_before_launch_advances_seven_achievements()
    {
        // Both events are raised for one mine, so the general mine series is reported first and
        // the before-launch achievement last.
        _mineDestroyed.Invoke();
        _mineBeforeLaunch.Invoke();
        Assert.Equal([.. AchievementTracker.MineAchievementIds, AchievementTracker.MineSweeperId], _bridge.Reports.Select(r => r.Id));
    }

    public void Dispose()
    {
        // The static bridge is cleared so that later tests do not report into this one.
        GameServicesController.Bridge = null;
        _host.Dispose();
    }
}
