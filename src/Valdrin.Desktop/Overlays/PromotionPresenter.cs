using Engine.Rendering;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>The desktop's rewarded "video": an in-game promotional clip with a countdown and a close button.</summary>
public sealed class PromotionPresenter : IPromotionPresenter
{
    private readonly Func<string, Sprite?> _sprites;

    /// <param name="sprites">Looks up painted sprites by name; missing ones are left out of the clip.</param>
    public PromotionPresenter(Func<string, Sprite?>? sprites = null)
    {
        _sprites = sprites ?? (static _ => null);
    }

    /// <summary>The clip on screen, or null.</summary>
    public PromotionClip? Current { get; private set; }

    public void Play(float seconds, Action<bool> closed)
    {
        // A second request while one plays ends the first as skipped; only one clip is ever on screen.
        if (Current is { IsFinished: false } playing)
        {
            playing.Finish(watchedToEnd: false);
        }

        Current = PromotionClip.Create(seconds, _sprites, closed);
    }
}
