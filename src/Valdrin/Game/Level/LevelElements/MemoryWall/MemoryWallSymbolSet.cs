using Engine.Rendering;

namespace Valdrin.Game.Level.LevelElements.MemoryWall;

/// <summary>The pictures of one card symbol: as drawn, its glow, and its see-through look once the wall is solved.</summary>
public sealed class MemoryWallSymbolSet
{
    public Sprite? Base { get; init; }

    public Sprite? Glow { get; init; }

    public Sprite? Hologram { get; init; }
}
