namespace Valdrin.Content.Art.Environment;

/// <summary>
/// One horizontal band of the sky above a set's far background: a slice of the set's sky gradient with a layer of
/// clouds (and whatever else flies there) drifting in front at <paramref name="Parallax"/> of the world's speed.
/// </summary>
public sealed record SkyBand(string Name, int Height, float Parallax);
