using Engine.Logging;

namespace Valdrin.Services;

/// <summary>
/// The desktop stand-in for an ads network: showing a placement plays a short in-game promotion with a countdown.
/// Outcomes are reported from a worker thread, as a real network's callbacks are, so the game must hand them over
/// to the main loop.
/// </summary>
public sealed class DesktopAdsService : IAdsService
{
    public const float PromotionSeconds = 5f;
    private readonly List<IAdsListener> _listeners = [];
    private readonly HashSet<string> _placements;
    private readonly Lock _gate = new();
    private Task _reports = Task.CompletedTask;

    public DesktopAdsService(IEnumerable<string> placements)
    {
        _placements = new HashSet<string>(placements, StringComparer.Ordinal);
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

    /// <summary>Waits until every report made so far has been delivered (tests and shutdown).</summary>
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
            var listeners = _listeners.ToArray();

            // One chain of worker-thread reports keeps them in the order they were made.
            _reports = _reports.ContinueWith(
                _ =>
                {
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
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }
}
