using Engine.Rendering;
using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Game.Level;

namespace Valdrin.Content.Level;

/// <summary>
/// The eight environment sets as data for the level generator, at "Game/Environment/EnvironmentData/" + name.
/// Strip kinds the painter does not have yet (mine, laser jump, puzzle pillar) use the long strips.
/// </summary>
public static class EnvironmentSets
{
    public static readonly IReadOnlyList<(string Name, string ArtSet)> Sets =
    [
        ("SetA", "a"), ("SetB", "b"), ("SetC", "c"), ("SetD", "d"),
        ("SetE", "e"), ("SetF", "f"), ("SetG", "g"), ("SetH", "h"),
    ];

    public static void Register(ResourceStore store, ArtLibrary art)
    {
        foreach (var (name, set) in Sets)
        {
            store.Register(EnvironmentData.PathPrefix + name, () =>
            {
                // A run is loading its world: its atlas pages go up now, behind the loading screen.
                art.QueueRunPages();
                return Create(art, set);
            });
        }
    }

    public static EnvironmentData Create(ArtLibrary art, string set)
    {
        var prefix = $"env/{set}/";
        var groundLong = Strips(art, prefix + "ground/long");
        return new EnvironmentData
        {
            BackgroundSprite = art.TryGet(prefix + "background", out var background) ? background : null,
            MiddlegroundTexture = art.Contains(prefix + "middleground") ? art.CreateTexture(prefix + "middleground") : null,
            GroundLong = groundLong,
            GroundMed = Strips(art, prefix + "ground/med"),
            GroundShort = Strips(art, prefix + "ground/short"),
            GroundMine = groundLong,
            GroundLaserJump = groundLong,
            GroundPuzzlePillar = groundLong,
        };
    }

    private static Sprite[] Strips(ArtLibrary art, string prefix) => [.. art.Frames(prefix)];
}
