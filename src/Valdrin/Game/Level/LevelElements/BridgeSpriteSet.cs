using Engine.Rendering;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>The look of the bridge's four pieces at one difficulty: solid and hologram, one sprite per piece.</summary>
public sealed class BridgeSpriteSet
{
    public Sprite[] BridgeColorSprites { get; init; } = [];

    public Sprite[] BridgeHologramSprites { get; init; } = [];
}
