using System.Numerics;

namespace Valdrin.Content.Templates.Level.Bridge;

/// <summary>
/// Where everything of the bridge sits, in the element's own units: x from its centre, y = 0 the walking surface.
/// A gap-edge strip, the gap with its four pieces, the far gap-edge strip and a long strip to land on.
/// </summary>
public static class BridgeLayout
{
    /// <summary>One ground strip, 512 art pixels.</summary>
    public const float StripWidth = 5.12f;

    public const float PieceWidth = 0.48f;

    public const float GapWidth = PieceWidth * 4f;

    public const float Width = (StripWidth * 3f) + GapWidth;

    public const float GapLeft = (-Width / 2f) + StripWidth;

    public const float GapRight = GapLeft + GapWidth;

    public const float GapCentre = (GapLeft + GapRight) / 2f;

    /// <summary>Thickness of a piece's walkable box below the surface.</summary>
    public const float PieceDepth = 0.16f;

    /// <summary>Nearer the camera than the tap catcher, so a press on a piece is not a shot.</summary>
    public const float TapZ = -0.5f;

    /// <summary>How far above the surface a press still counts as on a piece: a finger is not a pixel.</summary>
    public const float TapHeight = 0.6f;

    public const float PanAmount = -0.2f;

    /// <summary>How slow the player walks while the bridge waits for him.</summary>
    public const float TimeDilation = 0.25f;

    /// <summary>Seconds of one to-and-fro sweep of the pulse.</summary>
    public const float PulseLoop = 2f;

    public const float PulseFootY = -PieceDepth;

    public const float KillTop = -0.35f;

    public const float PitFloorY = -0.9f;

    public static readonly int[] ScoreAmount = [10, 20, 30];

    /// <summary>Centre of piece <paramref name="piece"/> relative to the gap centre.</summary>
    public static float PieceX(int piece) => (piece - 1.5f) * PieceWidth;

    public static float NearStripX => GapLeft - (StripWidth / 2f);

    public static float FarStripX => GapRight + (StripWidth / 2f);

    public static float LongStripX => GapRight + (StripWidth * 1.5f);

    /// <summary>Trigger boxes as (centre x, centre y, width, height).</summary>
    public static Vector4 PanTrigger => Box(GapLeft - 3f, GapRight, 0f, 1.6f);

    public static Vector4 TimeDilationTrigger => Box(GapLeft - 2.2f, GapLeft - 0.1f, 0f, 1f);

    public static Vector4 KillTrigger => Box(GapLeft, GapRight, PitFloorY, KillTop);

    private static Vector4 Box(float left, float right, float bottom, float top) =>
        new((left + right) / 2f, (bottom + top) / 2f, right - left, top - bottom);
}
