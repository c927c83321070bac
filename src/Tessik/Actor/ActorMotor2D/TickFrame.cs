using System.Numerics;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>
/// The record of one motor tick: its inputs, the carried velocity (impulses and gravity, decaying with drag), the
/// movement velocity (walking, recomputed every tick) and their clamped sum. One per motor, reused every tick.
/// </summary>
public sealed class TickFrame
{
    private float _inputHorizontal;
    private bool _inputJumpButtonDown;
    private bool _inputCrouch;
    private Vector3 _velocityCarried;
    private Vector3 _velocityMovement;
    private Vector3 _velocity;
    private bool _isGrounded;
    private bool _isWalking;
    private bool _isJumping;

    /// <summary>-1 to 1; sub-traits may override it during the tick.</summary>
    public float InputHorizontal { get => _inputHorizontal; set => _inputHorizontal = value; }

    public bool InputJumpButtonDown { get => _inputJumpButtonDown; set => _inputJumpButtonDown = value; }

    public bool InputCrouch { get => _inputCrouch; set => _inputCrouch = value; }

    public Vector3 VelocityCarried { get => _velocityCarried; set => _velocityCarried = value; }

    public Vector3 VelocityMovement { get => _velocityMovement; set => _velocityMovement = value; }

    /// <summary>The velocity the body was moved with in the tick.</summary>
    public Vector3 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsGrounded { get => _isGrounded; set => _isGrounded = value; }

    public bool IsWalking { get => _isWalking; set => _isWalking = value; }

    public bool IsJumping { get => _isJumping; set => _isJumping = value; }

    /// <summary>Clears what each tick recomputes; inputs, the carried velocity and the last velocity stay.</summary>
    public void Reset()
    {
        _velocityMovement = Vector3.Zero;
        _isGrounded = false;
        _isWalking = false;
        _isJumping = false;
    }
}
