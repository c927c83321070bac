using Valdrin.Content.Art;
using Valdrin.Desktop.Services;
using Valdrin.Services;

namespace Valdrin.Desktop;

/// <summary>How the game starts: the language asked for, whether game services are reachable, and the service stand-ins.</summary>
public sealed record GameStartSettings
{
    public string? Language { get; init; }

    public bool Offline { get; init; }

    /// <summary>A recording plays: the save is never written and no achievement or score is reported.</summary>
    public bool Playback { get; init; }

    /// <summary>A game-services bridge to use instead of the desktop's local one.</summary>
    public IGameServicesBridge? GameServices { get; init; }

    /// <summary>How the desktop's local game services behave (tests slow the sign-in down); the defaults otherwise.</summary>
    public GameServicesSettings? LocalGameServices { get; init; }

    /// <summary>An ads service to use instead of the desktop's promotion stand-in.</summary>
    public IAdsService? Ads { get; init; }

    /// <summary>Art painted before (the painting is the same for every game); painted afresh when not given.</summary>
    public ArtLibrary? Art { get; init; }

    /// <summary>What the desktop's stand-in plays instead of the promotion clip (tests script the outcome).</summary>
    public IPromotionPresenter? Presenter { get; init; }
}
