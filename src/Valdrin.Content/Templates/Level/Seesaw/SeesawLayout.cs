using System.Numerics;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Templates.Level.Seesaw;

/// <summary>
/// Where everything of the seesaw sits, in the element's own units: x from its centre, y = 0 the walking surface.
/// One strip leads up to the gap; the plank lies across the gap's near part, rocking on a wedge in its middle, with
/// the block hanging over its far end; beyond the open part of the gap six strips take the landing.
/// </summary>
public static class SeesawLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float StripWidth = 5.12f;

    public const int ApproachStrips = 1;

    public const int LandingStrips = 6;

    public const float PlankLength = SeesawPainter.PlankWidth / 100f;

    public const float PlankThickness = SeesawPainter.PlankHeight / 100f;

    public const float SectionLength = PlankLength / SeesawPainter.Sections;

    /// <summary>The plank and, beyond its far end, the open part of the gap up to the landing lip.</summary>
    public const float GapWidth = SeesawSprites.PitWidth / 100f;

    public const float OpenGap = GapWidth - PlankLength;

    public const float Width = ((ApproachStrips + LandingStrips) * StripWidth) + GapWidth;

    public const float GapLeft = (-Width / 2f) + (ApproachStrips * StripWidth);

    public const float GapRight = GapLeft + GapWidth;

    public const float PivotX = GapLeft + (PlankLength / 2f);

    /// <summary>Nearer the camera than the tap catcher (z 0 of the camera rig's catcher), so a press on the block is not a shot.</summary>
    public const float BlockZ = -0.5f;

    public const float BlockHalf = SeesawPainter.BlockSize / 200f;

    /// <summary>A little larger than the painted block, so a thumb finds it.</summary>
    public const float BlockColliderSize = 0.6f;

    /// <summary>Height of the hanging block's centre: well over the character's head, and clear of the score and chips at the top of the screen.</summary>
    public const float HangingY = 1.3f;

    public const float LintelY = 1.72f;

    public const float PitFloorY = -1f;

    /// <summary>The block comes to rest on the pit floor beside the tipped plank.</summary>
    public const float LandedY = PitFloorY + BlockHalf;

    /// <summary>
    /// The block moves in the local space of an anchor placed so that the landed block sits at the fixed local height
    /// the element gives it.
    /// </summary>
    public const float BlockAnchorY = LandedY - Game.Level.LevelElements.LevelElement_Seesaw.BlockEndPosition;

    /// <summary>Over the middle of the last section, the end the block lands on.</summary>
    public const float BlockX = GapLeft + PlankLength - (SectionLength / 2f);

    /// <summary>
    /// The plank's throws are authored for a heavier, more damped fall than this character's: scaled down they
    /// carry him 5 to 11 units, over the gap and onto the landing strips, and no higher than the laser rope throws.
    /// </summary>
    public const float LaunchForceScale = 0.25f;

    /// <summary>Centre x of the approach strip and of each landing strip.</summary>
    public static float ApproachStripX(int i) => (-Width / 2f) + ((i + 0.5f) * StripWidth);

    public static float LandingStripX(int i) => GapRight + ((i + 0.5f) * StripWidth);

    /// <summary>Trigger box of plank section <paramref name="section"/> as (centre x, centre y, width, height).</summary>
    public static Vector4 SectionTrigger(int section) =>
        new(GapLeft + ((section + 0.5f) * SectionLength), 0.3f, SectionLength, 0.6f);

    /// <summary>The kill zone: the gap below the plank, down to its floor.</summary>
    public static Vector4 KillTrigger => new((GapLeft + GapRight) / 2f, (PitFloorY - 0.35f) / 2f, GapWidth, -0.35f - PitFloorY + 0.1f);
}
