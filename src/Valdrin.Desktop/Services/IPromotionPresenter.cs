namespace Valdrin.Desktop.Services;

/// <summary>Plays the desktop's promotional clip; reports whether it was watched to the end or closed early.</summary>
public interface IPromotionPresenter
{
    void Play(float seconds, Action<bool> closed);
}
