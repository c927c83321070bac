namespace Valdrin.Content.Art.Environment;

/// <summary>The one thing in a set's sky that must not repeat across the view, so it is a sprite of its own.</summary>
public enum SkyLandmark
{
    None,

    /// <summary>A big star that outshines the rest.</summary>
    MorningStar,

    /// <summary>A young moon.</summary>
    Crescent,

    /// <summary>A falling star.</summary>
    ShootingStar,
}
