using System.Numerics;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>
/// The record of one motor tick: its inputs, the carried velocity (impulses and gravity, decaying with drag), the
/// movement velocity (walking, recomputed every tick) and their clamped sum. One per motor, reused every tick.
/// </summary>
public sealed class TickFrame
{
    /// <summary>-1 to 1; sub-traits may override it during the tick.</summary>
    public float InputHorizontal { get; set; }

    public bool InputJumpButtonDown { get; set; }

    public bool InputCrouch { get; set; }

    public Vector3 VelocityCarried { get; set; }

    public Vector3 VelocityMovement { get; set; }

    /// <summary>The velocity the body was moved with in the tick.</summary>
    public Vector3 Velocity { get; set; }

    public bool IsGrounded { get; set; }

    public bool IsWalking { get; set; }

    public bool IsJumping { get; set; }

    /// <summary>Clears what each tick recomputes; inputs, the carried velocity and the last velocity stay.</summary>
    public void Reset()
    {
        VelocityMovement = Vector3.Zero;
        IsGrounded = false;
        IsWalking = false;
        IsJumping = false;
    }
}
