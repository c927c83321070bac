using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Makes its object's colliders (and those of children without a body of their own) move as one body. A dynamic
/// body is integrated every fixed step and pushed out of what it hits; a kinematic one moves only when told to.
/// Angular velocity is in radians per second; in the plane only turning about z is simulated.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyConstraints _constraints;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Per-second damping of the velocity.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public float Mass { get; set; } = 1f;

    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set => _constraints = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal PhysicsWorld? World { get; private set; }

    internal List<Collider> Colliders { get; private set; } = new(2);

    internal int WorldIndex { get; set; } = -1;

    /// <summary>A character controller on the body moves it; the world only follows.</summary>
    internal bool DrivenByController { get; set; }

    /// <summary>Velocity that contacts report: the integrated one, or a kinematic body's last move over the step.</summary>
    internal Vector3 ContactVelocity { get; set; }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = rotation;
        _hasMoveRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        var step = Time.FixedDeltaTime;
        var mass = Mass > 0f ? Mass : 1f;
        Velocity += mode switch
        {
            ForceMode.Force => force * step / mass,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    internal bool IsFrozen(RigidbodyConstraints axis) => (_constraints & axis) != 0;

    /// <summary>Applies a pending MovePosition/MoveRotation; returns the displacement.</summary>
    internal Vector3 ApplyPendingMoves()
    {
        var delta = Vector3.Zero;
        if (_hasMoveRotation)
        {
            Transform.Rotation = _moveRotation;
            _hasMoveRotation = false;
        }

        if (_hasMovePosition)
        {
            var before = Transform.Position;
            Transform.Position = _movePosition;
            delta = _movePosition - before;
            _hasMovePosition = false;
        }

        return delta;
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Install(GameHost.Current ?? throw new InvalidOperationException("No game host is running."));
        World.Register(this);
    }

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }

    private protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        World = null;
        WorldIndex = -1;
        Colliders = new(2);
        _hasMovePosition = false;
        _hasMoveRotation = false;
    }
}
