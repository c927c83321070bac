using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Game.Level;

/// <summary>The look of one environment set: background, middle ground and the ground strips of every kind.</summary>
public sealed class EnvironmentData : Asset
{
    public const string PathPrefix = "Game/Environment/EnvironmentData/";

    public Sprite? BackgroundSprite { get; init; }

    public Texture2D? MiddlegroundTexture { get; init; }

    public Sprite[] GroundLong { get; init; } = [];

    public Sprite[] GroundMed { get; init; } = [];

    public Sprite[] GroundShort { get; init; } = [];

    public Sprite[] GroundPuzzlePillar { get; init; } = [];

    public Sprite[] GroundMine { get; init; } = [];

    public Sprite[] GroundLaserJump { get; init; } = [];

    public Sprite? GetRandomGroundLongSprite() => Pick(GroundLong);

    public Sprite? GetRandomLaserJumpSprite() => Pick(GroundLaserJump);

    /// <summary>A uniform pick with the shared generator; none from an empty list.</summary>
    public static Sprite? Pick(Sprite[] sprites) => sprites.Length == 0 ? null : sprites[SharedRandom.Range(0, sprites.Length)];
}
