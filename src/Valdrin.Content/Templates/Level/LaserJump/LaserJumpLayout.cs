using System.Numerics;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>
/// Where everything of the laser jump sits, in the element's own units: x from its centre, y = 0 the walking surface.
/// A long strip on each side of a two-unit gap, the rope's anchor and socket just inside the lips.
/// </summary>
public static class LaserJumpLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float StripWidth = 5.12f;

    public const float GapWidth = 2f;

    public const float Width = (StripWidth * 2f) + GapWidth;

    public const float GapLeft = -GapWidth / 2f;

    public const float GapRight = GapWidth / 2f;

    /// <summary>The emitters sit five art pixels back from each lip, half a pixel above the surface.</summary>
    public const float EmitterInset = 0.05f;

    public const float EmitterHeight = 0.005f;

    /// <summary>Nearer the camera than the tap catcher (z 0), so a press on the connector is not a shot.</summary>
    public const float ConnectorZ = -0.5f;

    public const float ConnectorColliderRadius = 0.2f;

    /// <summary>The view pans down a little while the player is near, so the spikes in the gap show.</summary>
    public const float PanAmount = -0.3f;

    public const float LogY = -0.36f;

    public const float LogSpacing = 0.68f;

    public const int Logs = 3;

    public const float PitFloorY = -0.45f;

    public const int RopePoints = 8;

    /// <summary>A little more than anchor to socket, so the dragged rope is nearly taut when it arrives.</summary>
    public const float RopeLength = GapWidth + (EmitterInset * 2f) + 0.15f;

    public const float BeamWidth = LaserRopePainter.BeamHeight / 100f;

    public static readonly int[] ScoreAmount = [10, 20, 30];

    public static Vector3 Anchor => new(GapLeft - EmitterInset, EmitterHeight, 0.5f);

    /// <summary>Where the connector must go: the socket's emitter.</summary>
    public static Vector3 Target => new(GapRight + EmitterInset, EmitterHeight, ConnectorZ);

    /// <summary>Where the connector hangs at first: just over the near lip, down in the gap.</summary>
    public static Vector3 ConnectorStart => new(GapLeft + 0.16f, -0.12f, ConnectorZ);

    /// <summary>Strip centres of the near and far side.</summary>
    public static float NearStripX => GapLeft - (StripWidth / 2f);

    public static float FarStripX => GapRight + (StripWidth / 2f);

    /// <summary>Trigger boxes as (centre x, centre y, width, height): all take the player only.</summary>
    public static Vector4 PanTrigger => Box(GapLeft - 2.4f, GapRight + 0.6f, 0f, 1.6f);

    public static Vector4 TimeDilationTrigger => Box(GapLeft - 1.9f, GapLeft - 0.2f, 0f, 1f);

    public static Vector4 AirControlTrigger => Box(GapLeft - 0.25f, GapLeft - 0.05f, 0f, 0.6f);

    /// <summary>Along the rope at the walking surface: the player touches it as he steps off the near lip.</summary>
    public static Vector4 RopeTrigger => Box(GapLeft, GapRight, -0.1f, 0.04f);

    private static Vector4 Box(float left, float right, float bottom, float top) =>
        new((left + right) / 2f, (bottom + top) / 2f, right - left, top - bottom);
}
