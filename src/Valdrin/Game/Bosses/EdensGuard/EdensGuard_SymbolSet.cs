using Engine.Rendering;

namespace Valdrin.Game.Bosses.EdensGuard;

/// <summary>One round's six symbol pictures, one per position, and the picture shown once they all stand upright.</summary>
public sealed class EdensGuard_SymbolSet
{
    public Sprite?[] Symbols { get; set; } = new Sprite?[LevelElement_EdensGuard.NumberOfSymbols];

    public Sprite? Complete { get; set; }
}
