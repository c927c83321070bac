using System.Numerics;
using Valdrin.Content.Art.Sprites;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.FallingPillar;

/// <summary>
/// Where the falling pillar's parts sit: one long strip, the drop trigger early on it and the pillar well ahead of
/// it, so the player has time to shoot the pillar down after it lands. The pillar object stands at
/// <see cref="LevelElement_FallingPillar_Pillar.EndPosition"/> once landed, its parts hung below so its foot is on the ground.
/// </summary>
public static class FallingPillarLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float Width = 5.12f;

    public const float PillarX = 1.6f;

    /// <summary>Above the top of the view when the pillar is placed.</summary>
    public const float DropHeight = 3.4f;

    public const float DropTriggerX = -2.1f;

    public const float PillarWidth = FallingPillarPainter.Width / 100f;

    public const float PillarHeight = FallingPillarPainter.Height / 100f;

    public const float SegmentHeight = PillarHeight / FallingPillarPainter.Segments;

    /// <summary>The pillar stands just behind the character, so he shows in front of it when it hits him.</summary>
    public const float PillarZ = 0.2f;

    public const float GroundZ = 0.1f;

    public const int ChunkCount = 7;

    public static readonly int[] ScoreAmount = [5, 10, 15];

    public static readonly Vector3 DropTriggerSize = new(0.2f, 1.2f, 1f);

    /// <summary>A little larger than the pillar: it hurts on touch.</summary>
    public static readonly Vector2 DamageTriggerSize = new(PillarWidth + 0.08f, PillarHeight);

    /// <summary>The pillar's foot relative to the pillar object.</summary>
    public const float FootY = -LevelElement_FallingPillar_Pillar.EndPosition;

    public static Vector3 PillarStart => new(PillarX, LevelElement_FallingPillar_Pillar.EndPosition + DropHeight, 0f);

    /// <summary>Centre of segment <paramref name="segment"/> (0 at the bottom) relative to the pillar object.</summary>
    public static float SegmentY(int segment) => FootY + ((segment + 0.5f) * SegmentHeight);
}
