using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>
/// Moves an actor in the x–y plane through a character controller. Each tick measures the distance to nearby walls,
/// ceilings and floors with short rays, lets the sub-traits adjust the tick, then integrates drag, gravity, jump and
/// walking into one displacement. Carried velocity (impulses, gravity) and walking are kept apart and summed.
/// </summary>
public class ActorMotor2D : Behaviour, IActorTrait
{
    private const int HorizontalRayCount = 4;
    private const int VerticalRayCount = 4;
    private const float RayLength = 5.0f;

    private Actor? _actor;
    private List<IActorMotor2DTrait> _traits = [];
    private bool _isKinematic;
    private TickFrame _tickFrame = new();
    private Vector3 _originTopLeft;
    private Vector3 _originTopRight;
    private Vector3 _originBottomLeft;
    private Vector3 _originBottomRight;
    private float _raySpacingHorizontal;
    private float _raySpacingVertical;
    private float[] _distancesLeft = new float[HorizontalRayCount];
    private float[] _distancesRight = new float[HorizontalRayCount];
    private float[] _distancesUp = new float[VerticalRayCount];
    private float[] _distancesDown = new float[VerticalRayCount];
    private RayFan _rays = new();
    private Vector3[] _rayOrigins = new Vector3[Math.Max(HorizontalRayCount, VerticalRayCount)];

    public event Action? OnStartedFalling;

    public event Action? OnLanded;

    public Actor? Actor => _actor;

    /// <summary>The sub-trait components, in tick order; set before the actor awakes.</summary>
    public Component[] TraitComponents { get; set; } = [];

    public IReadOnlyList<IActorMotor2DTrait> Traits => _traits;

    /// <summary>The body that is moved; set before the actor awakes.</summary>
    public CharacterController? CharacterController { get; set; }

    /// <summary>Derive <see cref="Gravity"/> and <see cref="JumpForce"/> from the jump height and apex time on initialisation.</summary>
    public bool CalculateGravityAndJumpForce { get; set; } = true;

    /// <summary>Longest tick velocity, in units per second.</summary>
    public float VelocityMax { get; set; } = 100f;

    /// <summary>Factor on walking while airborne.</summary>
    public float AirControlScalar { get; set; } = 1f;

    /// <summary>Vertical acceleration; negative is down.</summary>
    public float Gravity { get; set; } = -9.8f;

    /// <summary>Per-second decay rate of the carried velocity on the ground.</summary>
    public float DragGrounded { get; set; } = 0.25f;

    public float DragAirborne { get; set; } = 0.25f;

    /// <summary>Walking speed at full input; crouching swaps it.</summary>
    public float WalkSpeed { get; set; } = 1.25f;

    public float JumpHeightMax { get; set; } = 0.64f;

    public float JumpApexTime { get; set; } = 0.35f;

    /// <summary>Vertical speed a jump gives.</summary>
    public float JumpForce { get; set; } = 1f;

    /// <summary>Layers the detection rays hit.</summary>
    public int CollisionMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>A kinematic motor still detects and reports but moves nothing; making it kinematic stops it dead.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
            {
                _tickFrame.VelocityMovement = Vector3.Zero;
                _tickFrame.VelocityCarried = Vector3.Zero;
                _tickFrame.Velocity = Vector3.Zero;
            }
        }
    }

    public float GravityScalar { get; set; } = 1f;

    /// <summary>Factor on walking; 0 stops it.</summary>
    public float WalkSpeedScalar { get; set; } = 1f;

    /// <summary>The live tick record.</summary>
    public TickFrame TickFrame => _tickFrame;

    /// <summary>Hit distance of each side and vertical ray of the last tick (lowest or leftmost first), -1 for no hit.</summary>
    public ReadOnlySpan<float> DistancesLeft => _distancesLeft;

    public ReadOnlySpan<float> DistancesRight => _distancesRight;

    public ReadOnlySpan<float> DistancesUp => _distancesUp;

    public ReadOnlySpan<float> DistancesDown => _distancesDown;

    public void InitializeTrait(Actor actor)
    {
        _actor = actor;
        TraitsInit();
        PhysicsSettingsInit();
        DetectionInit();
        SimulationInit();
    }

    public void RemoveTrait()
    {
    }

    public void AddTrait(IActorMotor2DTrait trait)
    {
        _traits.Add(trait);
        trait.InitializeTrait(_actor!, this);
    }

    public void RemoveTrait(IActorMotor2DTrait trait)
    {
        _traits.Remove(trait);
        trait.RemoveTrait();
    }

    /// <summary>The first sub-trait that is a <typeparamref name="T"/> (its type, a base type or an interface).</summary>
    public T? GetTrait<T>()
        where T : class => TraitLookup.First<IActorMotor2DTrait, T>(_traits);

    /// <summary>The first sub-trait whose exact type is <typeparamref name="T"/>; derived types do not match.</summary>
    public bool TryGetTrait<T>(out T? trait)
        where T : class => TraitLookup.TryExact(_traits, out trait);

    /// <summary>Replaces the carried velocity, unless kinematic.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        if (!_isKinematic)
        {
            _tickFrame.VelocityCarried = velocity;
        }
    }

    /// <summary>An instantaneous change of the carried velocity, unless kinematic.</summary>
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic)
        {
            _tickFrame.VelocityCarried += force;
        }
    }

    /// <summary>One simulation step; call once per physics step.</summary>
    public void Tick(float horizontal, bool jumpButtonDown, bool crouch)
    {
        var fixedStep = Time.FixedDeltaTime;
        var dt = fixedStep * (_actor?.CustomTimeDilation ?? 1f);
        var frame = _tickFrame;
        frame.InputHorizontal = horizontal;
        frame.InputJumpButtonDown = jumpButtonDown;
        frame.InputCrouch = crouch;
        var wasAirborne = !frame.IsGrounded;
        frame.Reset();

        UpdateRayOrigins();
        DetectHorizontal();
        DetectVertical();
        frame.IsGrounded = CharacterController is { IsGrounded: true };

        for (var i = 0; i < _traits.Count; i++)
        {
            _traits[i].Tick(frame);
        }

        if (wasAirborne && frame.IsGrounded)
        {
            OnLanded?.Invoke();
        }
        else if (!wasAirborne && !frame.IsGrounded)
        {
            OnStartedFalling?.Invoke();
        }

        if (frame.InputHorizontal != 0f && WalkSpeedScalar > 0f)
        {
            frame.IsWalking = true;
        }

        if (_isKinematic)
        {
            return;
        }

        var drag = frame.IsGrounded ? DragGrounded : DragAirborne;
        var carried = Vector3.Lerp(frame.VelocityCarried, Vector3.Zero, Math.Clamp(dt * drag, 0f, 1f));

        // Standing still must not accumulate a fall speed; the stick speed is deliberately not dilated.
        carried.Y = frame.IsGrounded && carried.Y < 0f ? Gravity * GravityScalar * fixedStep : carried.Y + (dt * Gravity * GravityScalar);

        if (frame.InputJumpButtonDown && frame.IsGrounded)
        {
            frame.IsJumping = true;
            carried.Y = JumpForce;
        }

        frame.VelocityCarried = carried;
        var walk = frame.InputHorizontal * WalkSpeed * WalkSpeedScalar;
        if (!frame.IsGrounded)
        {
            walk *= AirControlScalar;
        }

        frame.VelocityMovement = new Vector3(walk, 0f, 0f);
        var velocity = carried + frame.VelocityMovement;
        if (velocity.LengthSquared() > VelocityMax * VelocityMax)
        {
            velocity = Vector3.Normalize(velocity) * VelocityMax;
        }

        frame.Velocity = velocity;
        CharacterController?.Move(velocity * dt);
    }

    private void TraitsInit()
    {
        _traits = [];
        foreach (var component in TraitComponents)
        {
            var trait = (IActorMotor2DTrait)component;
            _traits.Add(trait);
            trait.InitializeTrait(_actor!, this);
        }
    }

    private void PhysicsSettingsInit()
    {
        if (CalculateGravityAndJumpForce)
        {
            Gravity = -2f * JumpHeightMax / (JumpApexTime * JumpApexTime);
            JumpForce = MathF.Sqrt(MathF.Abs(Gravity) * 2f * JumpHeightMax);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ActorMotor.PhysicsSettingsInit: gravity: {0} | jumpForce: {1}", Gravity, JumpForce));
    }

    private void DetectionInit()
    {
        _distancesLeft = new float[HorizontalRayCount];
        _distancesRight = new float[HorizontalRayCount];
        _distancesUp = new float[VerticalRayCount];
        _distancesDown = new float[VerticalRayCount];

        // Scratch of this motor alone: a copied motor must not share it with its original.
        _rays = new RayFan();
        _rayOrigins = new Vector3[Math.Max(HorizontalRayCount, VerticalRayCount)];
        if (CharacterController is null)
        {
            return;
        }

        // Three gaps between four rays; kept from the standing capsule, also while crouching.
        var size = CharacterController.Bounds.Size;
        _raySpacingHorizontal = size.Y / (HorizontalRayCount - 1);
        _raySpacingVertical = size.X / (VerticalRayCount - 1);
    }

    private void SimulationInit() => _tickFrame = new TickFrame();

    private void UpdateRayOrigins()
    {
        if (CharacterController is null)
        {
            return;
        }

        // The controller rests flush against what it touches, and a ray that starts on a surface does not hit it;
        // starting the rays one skin width inside the body makes a touched wall read as that width instead of no hit.
        var bounds = CharacterController.Bounds;
        var skin = new Vector3(CharacterController.SkinWidth, CharacterController.SkinWidth, 0f);
        var min = bounds.Min + skin;
        var max = bounds.Max - skin;
        _originBottomLeft = new Vector3(min.X, min.Y, 0f);
        _originBottomRight = new Vector3(max.X, min.Y, 0f);
        _originTopLeft = new Vector3(min.X, max.Y, 0f);
        _originTopRight = new Vector3(max.X, max.Y, 0f);
    }

    private void DetectHorizontal()
    {
        var world = PhysicsWorld.Current;
        Cast(world, _originBottomLeft, Vector3.UnitY, _raySpacingHorizontal, -Vector3.UnitX, _distancesLeft);
        Cast(world, _originBottomRight, Vector3.UnitY, _raySpacingHorizontal, Vector3.UnitX, _distancesRight);
    }

    private void DetectVertical()
    {
        var world = PhysicsWorld.Current;
        Cast(world, _originTopLeft, Vector3.UnitX, _raySpacingVertical, Vector3.UnitY, _distancesUp);
        Cast(world, _originBottomLeft, Vector3.UnitX, _raySpacingVertical, -Vector3.UnitY, _distancesDown);
    }

    /// <summary>One side's rays, spread from <paramref name="first"/> along <paramref name="spread"/>, cast as one fan.</summary>
    private void Cast(PhysicsWorld? world, Vector3 first, Vector3 spread, float spacing, Vector3 direction, float[] distances)
    {
        if (world is null)
        {
            Array.Fill(distances, -1f);
            return;
        }

        var origins = _rayOrigins.AsSpan(0, distances.Length);
        for (var i = 0; i < origins.Length; i++)
        {
            origins[i] = first + (spread * (spacing * i));
        }

        _rays.Cast(world, origins, direction, RayLength, CollisionMask, distances);
    }
}
