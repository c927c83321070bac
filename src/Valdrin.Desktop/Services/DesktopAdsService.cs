using Engine.Hosting;
using Engine.Logging;
using Valdrin.Services;

namespace Valdrin.Desktop.Services;

/// <summary>
/// The desktop stand-in for an ads network: showing a placement plays a short in-game promotion with a countdown.
/// Outcomes come from a worker thread, as a real network's callbacks do, and are handed to the main loop through
/// the dispatcher the service is given: listeners always hear them on the main thread.
/// </summary>
public sealed class DesktopAdsService : IAdsService
{
    public const float PromotionSeconds = 5f;
    private readonly List<IAdsListener> _listeners = [];
    private readonly HashSet<string> _placements;
    private readonly Lock _gate = new();
    private readonly MainLoopDispatcher _mainLoop;
    private Task _reports = Task.CompletedTask;

    public DesktopAdsService(IEnumerable<string> placements, MainLoopDispatcher mainLoop)
    {
        _placements = new HashSet<string>(placements, StringComparer.Ordinal);
        _mainLoop = mainLoop;
    }

    /// <summary>Shows the clip; without one nothing can play and every show fails.</summary>
    public IPromotionPresenter? Presenter { get; set; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public void AddListener(IAdsListener listener)
    {
        lock (_gate)
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IAdsListener listener)
    {
        lock (_gate)
        {
            _listeners.Remove(listener);
        }
    }

    /// <summary>Waits until every report made so far has been handed to the main loop (tests and shutdown).</summary>
    public void WaitForReports()
    {
        Task reports;
        lock (_gate)
        {
            reports = _reports;
        }

        reports.Wait();
    }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        IsInitialized = !string.IsNullOrWhiteSpace(gameId);
        Log.Info($"DesktopAdsService.Initialize: gameId set: {IsInitialized} testMode: {testMode}");
        if (IsInitialized)
        {
            foreach (var placement in _placements)
            {
                ReportLater(listener => listener.OnAdsReady(placement));
            }
        }
    }

    public void Show(string placementId)
    {
        if (!IsInitialized || Presenter is null || !_placements.Contains(placementId))
        {
            ReportLater(listener => listener.OnAdsError($"No video is ready for placement {placementId}."));
            ReportLater(listener => listener.OnAdsFinish(placementId, ShowResult.Failed));
            return;
        }

        ReportLater(listener => listener.OnAdsStart(placementId));
        Presenter.Play(PromotionSeconds, watchedToEnd =>
            ReportLater(listener => listener.OnAdsFinish(placementId, watchedToEnd ? ShowResult.Finished : ShowResult.Skipped)));
    }

    private void ReportLater(Action<IAdsListener> report)
    {
        lock (_gate)
        {
            // One chain of worker-thread reports keeps them in the order they were made.
            _reports = _reports.ContinueWith(
                _ => _mainLoop.Post(() => Deliver(report)),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    // On the main thread, to the listeners joined at that moment: one that left meanwhile hears nothing.
    private void Deliver(Action<IAdsListener> report)
    {
        IAdsListener[] listeners;
        lock (_gate)
        {
            listeners = [.. _listeners];
        }

        foreach (var listener in listeners)
        {
            try
            {
                report(listener);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
