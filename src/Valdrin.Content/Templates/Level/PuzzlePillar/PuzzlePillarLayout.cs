using System.Numerics;
using Valdrin.Content.Art.Sprites.PuzzlePillar;

namespace Valdrin.Content.Templates.Level.PuzzlePillar;

/// <summary>
/// Where the puzzle pillar's parts sit: one long strip, the pillar in its right half so that it is on screen for a
/// while before the player reaches it, the slow-motion trigger over the approach and the kill trigger at its foot.
/// The pillar sits behind the ground strip, which hides it as it sinks.
/// </summary>
public static class PuzzlePillarLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float Width = 5.12f;

    public const float PillarX = 1.5f;

    public const float FaceWidth = PuzzlePillarPainter.FaceWidth / 100f;

    public const float SectionHeight = PuzzlePillarPainter.SectionHeight / 100f;

    /// <summary>The drum is square: its faces are as deep as they are wide.</summary>
    public const float HalfDepth = FaceWidth / 2f;

    public const float GroundZ = 1f;

    public const float PillarZ = 1.4f;

    /// <summary>The tap areas lie in front of everything of the element.</summary>
    public const float TapZ = -0.5f;

    /// <summary>A tap area is a little larger than its section, so that a hurried tap still counts.</summary>
    public const float TapMargin = 0.04f;

    public static readonly int[] ScoreAmount = [10, 20, 30];

    /// <summary>Trigger boxes as (centre x, centre y, width, height), relative to the element.</summary>
    public static Vector4 TimeDilationTrigger => Box(-Width / 2f + 0.3f, PillarX - 1.2f, 0f, 1f);

    public static Vector4 KillTrigger => Box(PillarX - HalfDepth - 0.08f, PillarX + HalfDepth, 0f, 1f);

    /// <summary>Centre height of section <paramref name="part"/> (0 top, 1 mid, 2 bottom) over the ground.</summary>
    public static float SectionY(int part) => (PuzzlePillarPainter.Sections - part - 0.5f) * SectionHeight;

    private static Vector4 Box(float left, float right, float bottom, float top) => new((left + right) / 2f, (bottom + top) / 2f, right - left, top - bottom);
}
