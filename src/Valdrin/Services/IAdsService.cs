namespace Valdrin.Services;

/// <summary>A rewarded-video ads service: initialise with a game id, show a placement, hear the outcome.</summary>
public interface IAdsService
{
    bool IsInitialized { get; }

    void AddListener(IAdsListener listener);

    /// <summary>Stops reporting to a listener added before; a listener not added is ignored.</summary>
    void RemoveListener(IAdsListener listener);

    void Initialize(string gameId, bool testMode);

    void Show(string placementId);
}
