/*
 * Drives the static GameServicesController with a RecordingBridge and reads the outcome from its
 * properties, the bridge's reports and the captured log. SignIn shows the order needed: set the
 * bridge, Init the component, then authenticate. The bridge answers inside the call, so the tests
 * assert straight away without stepping frames. Bridge and events are static, so each test has to
 * leave them as it found them.
 */
using Engine.Hosting;
using Engine.Scenes;
using Valdrin.Services;

namespace Valdrin.Tests.Services;

public sealed class GameServicesControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// 50 percent of 5 steps is 2.5, which reads as 2. One more step makes 3, sent as 60 percent,
    /// and Single proves that loading the list reported nothing by itself.
    /// </summary>
    [Fact]
    public void Progress_resumes_from_the_services_percentage_in_whole_steps()
    {
        var bridge = new RecordingBridge(new Dictionary<string, int> { ["achievement_scout"] = 5 }, startPercent: 50d);
        SignIn(bridge);

        Assert.Equal(2, GameServicesController.GetAchievement("achievement_scout")!.StepsCompleted);
        GameServicesController.AddAchievementProgress("achievement_scout", 1);
        Assert.Equal(("achievement_scout", 60d), bridge.Reports.Single());
        Assert.Contains("AchievementWrapper.ReportProgress: id: achievement_scout progress: 3/5", _log.Messages);
    }

    [Fact]
    public void Unknown_ids_warn_and_steps_before_the_list_arrives_are_lost()
    {
        var bridge = new RecordingBridge(new Dictionary<string, int> { ["achievement_scout"] = 5 });
        GameServicesController.Bridge = bridge;
        new GameObject("services").AddComponent<GameServicesController>().Init();
        // The step is added between Init and sign-in, when no achievement list has been loaded, so
        // nothing reaches the bridge.
        GameServicesController.AddAchievementProgress("achievement_scout", 1);
        Assert.Empty(bridge.Reports);

        GameServicesController.Authenticate();
        GameServicesController.AddAchievementProgress("achievement_nothing", 1);
        Assert.Contains("GameServicesController.AddAchievementProgress: achievementId: achievement_nothing does not exist!", _log.Warnings);
    }

    [Fact]
    public void Unavailable_services_never_sign_in_or_report()
    {
        // Sign-in would succeed on this bridge if it were asked, so staying signed out is due to
        // IsAvailable alone.
        var bridge = new RecordingBridge(new Dictionary<string, int>()) { IsAvailable = false };
        SignIn(bridge);
        Assert.Contains("GameServicesController: IsAvailable: False", _log.Messages);
        Assert.False(GameServicesController.IsAuthenticated);
        GameServicesController.ReportLeaderboardScore(GameServicesController.SurvivalLeaderboardId, 12);
        Assert.Contains("GameServicesController.ReportScore: User is not authenticated, not reporting score", _log.Messages);
    }

    [Fact]
    public void Failed_sign_in_is_logged_and_changes_nothing()
    {
        var raised = 0;
        // A named local function, so that the finally block can remove the same handler even when
        // an assertion fails.
        void OnAuthenticated() => raised++;
        GameServicesController.OnAuthenticated += OnAuthenticated;
        try
        {
            SignIn(new RecordingBridge(new Dictionary<string, int>()) { SignInSucceeds = false });
            Assert.Contains("GameServicesController.AuthenticationCompleted: error: offline", _log.Errors);
            Assert.False(GameServicesController.IsAuthenticated);
            Assert.False(GameServicesController.AchievementsLoaded);
            Assert.Equal(0, raised);
        }
        finally
        {
            GameServicesController.OnAuthenticated -= OnAuthenticated;
        }
    }

    public void Dispose()
    {
        // Clears the static bridge so the next test does not start with this one.
        GameServicesController.Bridge = null;
        _log.Dispose();
        _host.Dispose();
    }

    private static void SignIn(IGameServicesBridge bridge)
    {
        GameServicesController.Bridge = bridge;
        new GameObject("services").AddComponent<GameServicesController>().Init();
        GameServicesController.Authenticate();
    }
}
