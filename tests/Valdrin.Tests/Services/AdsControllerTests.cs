/*
 * Follows a rewarded video from AdsController through DesktopAdsService to the chips in SaveSystem
 * and the confirmation widget. The constructor builds the scene and sets the static service and
 * platform before the controller's Init; Dispose puts those statics back, and xUnit runs both
 * around each test. Show plays a video and waits until its result has been reported, but steps no
 * frame. A test therefore has to step the host itself before it can see chips or widgets.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.CommandQueue;
using Tessik.Widget;
using Valdrin.Desktop.Services;
using Valdrin.Services;

namespace Valdrin.Tests.Services;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class AdsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopAdsService _service;
    private readonly ScriptedPresenter _presenter = new();

    public AdsControllerTests()
    {
        _service = new DesktopAdsService([AdsController.RewardedVideoPlacementId], _host.Dispatcher);
        // The instance is not kept because the tests read chips through static members; each test
        // expects to start from a balance of 0.
        _ = new SaveSystem();
        var root = new GameObject("services");
        root.AddComponent<RoutineRunner>().Init();
        root.AddComponent<CommandQueueController>().Init();
        root.AddComponent<WidgetController>().Init();
        // The factory builds a new object for each confirmation, so counting ConfirmationWidget
        // components counts the rewards shown.
        ResourceStore.Current.Register(AdsController.RewardedVideoCompleteWidgetPath, new Template("Widget_RewardedVideoComplete", () =>
        {
            var gameObject = new GameObject("Widget_RewardedVideoComplete");
            gameObject.AddComponent<ConfirmationWidget>();
            return gameObject;
        }));
        _service.Presenter = _presenter;
        // Service and platform are set before Init, so that initialisation sees the test's values.
        AdsController.Service = _service;
        AdsController.Platform = static () => DevicePlatform.Desktop;
        root.AddComponent<AdsController>().Init();
    }

    [Fact]
    public void A_finished_video_reported_from_a_worker_grants_500_chips_on_the_main_thread_on_a_later_frame()
    {
        var rewardedOn = new List<int>();
        // Records the thread as well as the event: one entry equal to the test's own thread proves
        // a single grant, made on the thread that steps the host.
        Action<int> chipsChanged = _ => rewardedOn.Add(Environment.CurrentManagedThreadId);
        SaveSystem.OnChipsChanged += chipsChanged;
        Show(watchedToEnd: true);
        // The report has already arrived here, yet the balance is still 0, so the grant waits for
        // a frame.
        Assert.Equal(0, SaveSystem.Chips);

        _host.Step(10);
        // The event is static; a handler left on it would be called by chip changes in later
        // tests.
        SaveSystem.OnChipsChanged -= chipsChanged;

        Assert.Equal([Environment.CurrentManagedThreadId], rewardedOn);
        Assert.Equal(500, SaveSystem.Chips);
        Assert.Single(Confirmations());
        Assert.All(Confirmations(), c => Assert.True(c.Active));
    }

    [Fact]
    public void A_controller_that_is_gone_hears_no_more_videos()
    {
        EngineObject.Destroy(_host.Scene.Find("services")!.GetComponent<AdsController>()!);
        // One frame passes after Destroy, before the video is shown, so the controller is gone by
        // the time the report comes.
        _host.Step();

        Show(watchedToEnd: true);
        _host.Step(10);

        Assert.Equal(0, SaveSystem.Chips);
        Assert.Empty(Confirmations());
    }

    [Fact]
    public void A_skipped_video_grants_nothing_and_shows_nothing()
    {
        Show(watchedToEnd: false);
        _host.Step(10);
        Assert.Equal(0, SaveSystem.Chips);
        Assert.Empty(Confirmations());
    }

    [Fact]
    public void Two_finished_videos_grant_twice_in_consecutive_frames()
    {
        Show(watchedToEnd: true);
        Show(watchedToEnd: true);
        // The balance is sampled after each frame. Paying both videos in one frame would skip 500
        // and fail the first assertion; a gap between them would put the first 1000 more than one
        // place after the first 500.
        var balances = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            balances.Add(SaveSystem.Chips);
        }

        Assert.Equal([500, 1000], balances.Distinct().Where(b => b > 0));
        Assert.Equal(balances.IndexOf(500) + 1, balances.IndexOf(1000));
        Assert.Equal(2, Confirmations().Count);
    }

    [Fact]
    public void An_unknown_platform_never_initialises_the_service_so_showing_fails()
    {
        using var log = new LogCapture();
        var service = new DesktopAdsService([AdsController.RewardedVideoPlacementId], _host.Dispatcher) { Presenter = _presenter };
        AdsController.Service = service;
        AdsController.Platform = static () => DevicePlatform.Other;
        // Adds a second controller beside the one from the constructor. The new service shares the
        // presenter, so a play count of 0 shows that no video was started.
        new GameObject("other").AddComponent<AdsController>().Init();

        AdsController.TryShowRewardedVideoAd();
        service.WaitForReports();
        _host.Step(5);

        Assert.False(service.IsInitialized);
        Assert.Equal(0, SaveSystem.Chips);
        Assert.Equal(0, _presenter.Plays);
    }

    public void Dispose()
    {
        // Reports still on their way are waited for before the host they are dispatched to is
        // disposed.
        _service.WaitForReports();
        AdsController.Service = null;
        AdsController.Platform = static () => DevicePlatform.Desktop;
        _host.Dispose();
    }

    private void Show(bool watchedToEnd)
    {
        // Set before the video is requested, because the presenter reads it at the moment it
        // plays.
        _presenter.WatchToEnd = watchedToEnd;
        AdsController.TryShowRewardedVideoAd();
        _service.WaitForReports();
    }

    private List<ConfirmationWidget> Confirmations() => [.. _host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ConfirmationWidget>())];

    private sealed class ScriptedPresenter : IPromotionPresenter
    {
        public bool WatchToEnd { get; set; }

        public int Plays { get; private set; }

        /// <summary>
        /// Closes at once and ignores the length, so no test waits for a real video to run.
        /// </summary>
        public void Play(float seconds, Action<bool> closed)
        {
            Plays++;
            closed(WatchToEnd);
        }
    }

    private sealed class ConfirmationWidget : Widget
    {
        public override void Remove() => Destroy(GameObject);

        public override IEnumerator InitCor()
        {
            yield return null;
        }

        /// <summary>
        /// Switches the state without any animation, which lets the test read Active after a few
        /// frames.
        /// </summary>
        public override IEnumerator SetActiveCor(bool active)
        {
            _active = active;
            yield break;
        }
    }
}
