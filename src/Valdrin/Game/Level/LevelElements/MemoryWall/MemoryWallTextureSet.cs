using Engine.Rendering;

namespace Valdrin.Game.Level.LevelElements.MemoryWall;

/// <summary>The look of the memory wall at one difficulty: the wall, its glow and the three card symbols.</summary>
public sealed class MemoryWallTextureSet
{
    public Sprite? BaseSolid { get; init; }

    public Sprite? BaseGlow { get; init; }

    /// <summary>Indexed by symbol id 0..2.</summary>
    public MemoryWallSymbolSet[] Symbols { get; init; } = [];
}
