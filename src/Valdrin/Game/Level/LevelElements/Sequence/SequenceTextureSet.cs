using Engine.Rendering;

namespace Valdrin.Game.Level.LevelElements.Sequence;

/// <summary>The look of the sequence at one difficulty: its background glow and the nodes' pictures.</summary>
public sealed class SequenceTextureSet
{
    public Sprite? BackgroundGlow { get; init; }

    /// <summary>Bottom-row symbols, indexed by symbol id 0..3.</summary>
    public Sprite[] BottomSymbol { get; init; } = [];

    public Sprite? TopBase { get; init; }

    public Sprite? TopWrong { get; init; }

    /// <summary>Top-row symbols, indexed by symbol id 0..3.</summary>
    public Sprite[] TopSymbol { get; init; } = [];
}
