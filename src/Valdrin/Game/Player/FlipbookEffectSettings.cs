using System.Numerics;
using Tessik.Flipbook;

namespace Valdrin.Game.Player;

/// <summary>One trail effect of a bolt: what to play, how often and how far from the trail point.</summary>
public sealed class FlipbookEffectSettings
{
    public FlipbookData? FlipbookData { get; init; }

    /// <summary>Seconds between spawns, drawn from [X, Y].</summary>
    public Vector2 SpawnRate { get; init; } = new(0.05f, 0.1f);

    /// <summary>Offset on each axis, drawn from [X, Y].</summary>
    public Vector2 SpawnPositionOffset { get; init; }
}
