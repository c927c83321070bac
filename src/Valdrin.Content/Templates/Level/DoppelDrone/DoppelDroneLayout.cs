using System.Numerics;
using Valdrin.Content.Art.Sprites.DoppelDrone;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>
/// Where the drone's parts sit: one long strip, the wake-up trigger early on it and the drone hovering over its
/// middle, high enough to clear the character's head and low enough to stay clear of the score at the top of the
/// view. The character enters the trigger with the drone already on screen, and stands under it when it fires.
/// </summary>
public static class DoppelDroneLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float Width = 5.12f;

    public const float GroundZ = 0.1f;

    public const float ActivateTriggerX = -2.0f;

    public static readonly Vector2 ActivateTriggerSize = new(0.2f, 1.2f);

    public static readonly Vector3 DroneStartPosition = new(0.4f, 1.1f, 0f);

    /// <summary>A little larger than the painted shell, so a tap on it lands.</summary>
    public const float HitboxRadius = 0.15f;

    public const float ShellHalfWidth = DronePainter.Width / 200f;

    /// <summary>The lens in the body's own frame; the shot leaves from here.</summary>
    public static readonly Vector3 MuzzlePosition = new(-DronePainter.LensOffset / 100f, 0.01f, -0.02f);

    /// <summary>Health of the real drone: the split hit and two more.</summary>
    public const int DroneHealth = 3;

    /// <summary>Every copy the hardest difficulty shows.</summary>
    public const int DoppelSlots = 4;

    public const int ChunkCount = 6;

    public const int DroneSortingOrder = 3;

    public static readonly int[] ScoreAmount = [10, 15, 20];
}
