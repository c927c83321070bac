using System.Numerics;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it collides with non-trigger colliders and slides along them,
/// climbs slopes up to <see cref="SlopeLimit"/>, treats steeper ones as walls and rolls up onto ledges no higher
/// than <see cref="StepOffset"/>. It counts as a moving body for triggers and as a solid for rigid bodies.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxIterations = 4;
    private readonly List<Collider> _nearby = [];
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Total height, caps included; with <see cref="Collider.Center"/> it may change at run time (crouching).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Steepest slope, in degrees, that counts as ground and can be walked up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Ground and walls this close after a move count as touched.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Whether the last move touched ground below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>What the last move achieved, per second of the step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/>, stopping at and sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World;
        if (world is null)
        {
            Log.Warning($"CharacterController.Move: {Name} is not active and enabled; nothing moved.");
            return CollisionFlags.None;
        }

        world.EnsureSynced();
        world.RefreshShape(this);
        var flags = CollisionFlags.None;
        var planar = new Vector2(motion.X, motion.Y);
        var offset = Slide(world, planar, ref flags);
        flags |= Touching(world);
        var position = Transform.Position;
        var wasSynced = world.IsSynced;
        Transform.Position = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z + motion.Z);
        world.RefreshShape(this);
        if (wasSynced && Transform.ChildCount == 0)
        {
            // Only this object moved: with its colliders brought up to date, the next query need not re-read
            // every transform.
            var components = GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { WorldIndex: >= 0 } sibling && sibling != this)
                {
                    world.RefreshShape(sibling);
                }
            }

            world.MarkSynced();
        }
        var step = Time.DeltaTime;
        Velocity = step > 0f ? new Vector3(offset, motion.Z) / step : Vector3.Zero;
        CollisionFlags = flags;
        return flags;
    }

    internal override ConvexShape BuildShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var centre = transform.TransformPoint(Center);
        var radius = _radius * MathF.Abs(scale.X);
        var half = MathF.Max(0f, (0.5f * _height * MathF.Abs(scale.Y)) - radius);
        var c = new Vector2(centre.X, centre.Y);
        return half <= 0f ? ConvexShape.Circle(c, radius) : ConvexShape.Capsule(c - new Vector2(0f, half), c + new Vector2(0f, half), radius);
    }

    /// <summary>Moves the shape in steps short enough not to pass through thin walls, pushing it out after each.</summary>
    private Vector2 Slide(PhysicsWorld world, Vector2 motion, ref CollisionFlags flags)
    {
        var stepLength = MathF.Max(0.01f, Shape.Radius * 0.5f);
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / stepLength), 1, 64);
        var offset = Vector2.Zero;
        var step = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            Shape.Translate(step);
            offset += step;
            offset += Depenetrate(world, ref flags);
        }

        return offset;
    }

    private Vector2 Depenetrate(PhysicsWorld world, ref CollisionFlags flags)
    {
        var total = Vector2.Zero;
        var groundCos = MathF.Cos(SlopeLimit * (MathF.PI / 180f));
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var pushed = false;
            Gather(world, 0f);
            for (var i = 0; i < _nearby.Count; i++)
            {
                var other = _nearby[i];
                if (!ShapeContact.Compute(other.Shape, Shape, 0f, out var normal, out var separation, out _) || separation >= 0f)
                {
                    continue;
                }

                var side = Classify(other, normal, groundCos);
                flags |= side;
                var push = normal * -separation;
                if (side == CollisionFlags.Sides && normal.Y > 0f && MathF.Abs(normal.X) > 1e-3f)
                {
                    // Too steep to stand on: push out sideways only, so that it cannot be climbed.
                    push = new Vector2(MathF.Sign(normal.X) * (-separation / MathF.Abs(normal.X)), 0f);
                }

                Shape.Translate(push);
                total += push;
                pushed = true;
            }

            if (!pushed)
            {
                break;
            }
        }

        return total;
    }

    /// <summary>Flags for what lies within the skin width of the final position.</summary>
    private CollisionFlags Touching(PhysicsWorld world)
    {
        var flags = CollisionFlags.None;
        var groundCos = MathF.Cos(SlopeLimit * (MathF.PI / 180f));
        Gather(world, SkinWidth);
        for (var i = 0; i < _nearby.Count; i++)
        {
            if (ShapeContact.Compute(_nearby[i].Shape, Shape, SkinWidth, out var normal, out _, out _))
            {
                flags |= Classify(_nearby[i], normal, groundCos);
            }
        }

        return flags;
    }

    /// <summary>
    /// Ground, ceiling or side. Something whose top is within the step offset of the capsule's bottom counts as ground
    /// even where its corner is steep, so that the capsule rolls up onto it like a wheel over a kerb.
    /// </summary>
    private CollisionFlags Classify(Collider other, Vector2 normal, float groundCos)
    {
        if (normal.Y >= groundCos - 1e-4f)
        {
            return CollisionFlags.Below;
        }

        if (normal.Y <= -groundCos)
        {
            return CollisionFlags.Above;
        }

        return normal.Y > 0f && other.Shape.Max.Y <= Shape.Min.Y + StepOffset + 1e-4f ? CollisionFlags.Below : CollisionFlags.Sides;
    }

    private void Gather(PhysicsWorld world, float margin)
    {
        _nearby.Clear();
        var grow = new Vector2(margin);
        world.QueryCandidates(Shape.Min - grow, Shape.Max + grow, _nearby);
        var write = 0;
        for (var i = 0; i < _nearby.Count; i++)
        {
            var other = _nearby[i];
            if (other == this || other.IsTrigger || other.GameObject == GameObject
                || (other.AttachedRigidbody is { } body && body == AttachedRigidbody) || !world.Interacts(this, other))
            {
                continue;
            }

            _nearby[write++] = other;
        }

        _nearby.RemoveRange(write, _nearby.Count - write);
    }
}
