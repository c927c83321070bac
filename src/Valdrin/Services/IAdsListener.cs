namespace Valdrin.Services;

/// <summary>What the ads service reports; it may call from any thread.</summary>
public interface IAdsListener
{
    void OnAdsReady(string placementId);

    void OnAdsError(string message);

    void OnAdsStart(string placementId);

    void OnAdsFinish(string placementId, ShowResult result);
}
