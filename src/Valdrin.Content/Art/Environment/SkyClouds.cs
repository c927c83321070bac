namespace Valdrin.Content.Art.Environment;

/// <summary>What drifts across a set's sky.</summary>
public enum SkyClouds
{
    /// <summary>Drifting cloud banks like those of the far pictures, lit on top, shaded beneath.</summary>
    Streaks,

    /// <summary>Soft banks of glowing mist, for a cavern.</summary>
    Mist,

    /// <summary>Heavy smoke, dark above and lit from below by a glow.</summary>
    Smoke,
}
