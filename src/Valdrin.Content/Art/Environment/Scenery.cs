namespace Valdrin.Content.Art.Environment;

/// <summary>What a set's far background and middle ground show; each has its own backdrop painter.</summary>
public enum Scenery
{
    Ruins,
    Temple,
    Peaks,
    Forest,
    Cavern,
    Valley,
    Ash,
    Highlands,
}
