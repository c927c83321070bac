using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Tessik.CommandQueue;
using Tessik.Widget;

namespace Valdrin.Services;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// Connects the game to the rewarded-video service: a video watched to the end credits 500 chips and shows a
/// confirmation. Services report on the main thread (one that works on its own thread posts its reports to the
/// host's main-loop dispatcher); the reward is still queued as a command rather than granted inside the report.
/// </summary>
public sealed class AdsController : Behaviour, IAdsListener
{
    public const bool TestMode = false;
    public const string RewardedVideoPlacementId = "rewardedVideo";
    public const string RewardedVideoCompleteWidgetPath = "Lobby/Widget_RewardedVideoComplete";
    public const int RewardedVideoCompleteChipsAmount = 500;

    private static readonly HostLocal<AdsHooks> Hooks = new(static () => new AdsHooks());

    /// <summary>The ads service; set by the executable (or a test) before <see cref="Init"/>.</summary>
    public static IAdsService? Service { get => Hooks.Value.Service; set => Hooks.Value.Service = value; }

    public static AdsSettings Settings { get => Hooks.Value.Settings; set => Hooks.Value.Settings = value; }

    /// <summary>Which kind of device this is; the desktop build reports <see cref="DevicePlatform.Desktop"/>.</summary>
    public static Func<DevicePlatform> Platform { get => Hooks.Value.Platform ?? DetectPlatform; set => Hooks.Value.Platform = value; }

    public string AppleAppStoreGameId => Settings.AppleAppStoreGameId;

    public string GooglePlayGameId => Settings.GooglePlayGameId;

    public void Init()
    {
        string gameId;
        switch (Platform())
        {
            case DevicePlatform.IPhone:
                gameId = AppleAppStoreGameId;
                break;
            case DevicePlatform.Android or DevicePlatform.Desktop:
                gameId = GooglePlayGameId;
                break;
            default:
                return;
        }

        if (Service is not { } service)
        {
            Log.Warning("AdsController.Init: no ads service is configured.");
            return;
        }

        service.AddListener(this);
        service.Initialize(gameId, TestMode);
    }

    // The service is process-wide; a controller of an ended host must not hear the next host's videos.
    protected override void OnDestroy() => Service?.RemoveListener(this);

    public static void TryShowRewardedVideoAd() => Service?.Show(RewardedVideoPlacementId);

    public static void GrantRewardedVideoReward()
    {
        WidgetController.AddWidget(RewardedVideoCompleteWidgetPath, static widget => widget.SetActive(true));
        SaveSystem.AddChips(RewardedVideoCompleteChipsAmount);
    }

    public void OnAdsReady(string placementId)
    {
    }

    public void OnAdsError(string message) => Log.Error("AdsController.OnAdsError: " + message);

    public void OnAdsStart(string placementId)
    {
    }

    public void OnAdsFinish(string placementId, ShowResult result)
    {
        Log.Info("AdsController.OnAdsFinish: placementId: " + placementId + " result: " + result);
        if (placementId != RewardedVideoPlacementId)
        {
            Log.Warning("AdsController.OnAdsFinish: placementId " + placementId + " does not match the rewarded video placement " + RewardedVideoPlacementId);
            return;
        }

        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("AdsController.OnAdsFinish: the ad failed to show.");
                break;
            case ShowResult.Finished:
                CommandQueueController.AddCommand(GrantRewardedVideoReward);
                break;
        }
    }

    private static DevicePlatform DetectPlatform()
    {
        if (OperatingSystem.IsIOS())
        {
            return DevicePlatform.IPhone;
        }

        if (OperatingSystem.IsAndroid())
        {
            return DevicePlatform.Android;
        }

        return OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? DevicePlatform.Desktop : DevicePlatform.Other;
    }
}
