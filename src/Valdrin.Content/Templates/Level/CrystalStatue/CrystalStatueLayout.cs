using System.Numerics;
using Valdrin.Content.Art.Sprites.CrystalStatue;

namespace Valdrin.Content.Templates.Level.CrystalStatue;

/// <summary>
/// Where the crystal statue's parts sit: one long strip with the statue right of its middle, the crystal floating
/// in the column's cradle and the orb ring centred on the crystal, wide enough that its lower arc sweeps the path
/// the character walks along.
/// </summary>
public static class CrystalStatueLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float Width = 5.12f;

    public const float StatueX = 0.7f;

    public const float PlinthHeight = CrystalStatuePainter.PlinthHeight / 100f;

    public const float ColumnHeight = CrystalStatuePainter.ColumnHeight / 100f;

    /// <summary>The crystal's centre at rest: in the cradle at the top of the column.</summary>
    public const float CrystalY = PlinthHeight + ColumnHeight + 0.06f;

    /// <summary>How far the ring's orbs are from the crystal: the lowest passes at the character's knees.</summary>
    public const float RingRadius = 0.86f;

    /// <summary>Up and down of the crystal's hover.</summary>
    public const float HoverAmplitude = 0.025f;

    public const float HoverPeriod = 2.4f;

    /// <summary>The statue stands behind the character; the crystal and the ring just in front of the statue.</summary>
    public const float GroundZ = 0.1f;

    public const float StatueZ = 0.3f;

    public const float CrystalZ = 0.25f;

    public const float RingZ = -0.05f;

    public const int ChunkCount = 8;

    public static readonly int[] ScoreAmount = [10, 15, 20];

    /// <summary>The crystal's hit box, a little larger than the picture and tall enough to cover its hover.</summary>
    public static readonly Vector3 CrystalColliderSize = new(0.24f, 0.38f, 1f);
}
