using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in contacts, triggers, ray casts and pointer picking while it is enabled on an active
/// object. Its footprint is computed in the x–y plane from the world transform; z never separates colliders.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextSerial;
    private Vector3 _center;
    private bool _isTrigger;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigid body on this object or the nearest ancestor that carries one, while both are live.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounds; z is the centre's depth with no thickness.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = BuildShape();
            var z = Transform.TransformPoint(_center).Z;
            return Bounds.FromMinMax(new Vector3(shape.Min, z), new Vector3(shape.Max, z));
        }
    }

    /// <summary>Centre in world space (its z decides which collider a press picks).</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal PhysicsWorld? World { get; private set; }

    internal ConvexShape Shape;

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Unique per collider for its lifetime; pair keys and tie-breaks use it.</summary>
    internal int Serial { get; private set; } = ++_nextSerial;

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Depth of the centre when the shape was last built.</summary>
    internal float WorldZ { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    internal int QueryStamp { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinY { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxY { get; set; }

    internal bool InOversized { get; set; }

    internal bool InGrid { get; set; }

    /// <summary>Closest point on or in this collider, in the x–y plane at the collider centre's depth.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var shape = BuildShape();
        var p = new Vector2(point.X, point.Y);
        if (ShapeContact.SignedDistance(shape, p) <= 0f)
        {
            return point;
        }

        var probe = ConvexShape.Circle(p, 0f);
        ShapeContact.Compute(shape, probe, float.MaxValue, out var normal, out var separation, out _);
        var surface = p - (normal * separation);
        return new Vector3(surface, point.Z);
    }

    /// <summary>Computes the footprint from the current transform and settings.</summary>
    internal abstract ConvexShape BuildShape();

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
        Serial = ++_nextSerial;
        AttachedRigidbody = null;
        WorldIndex = -1;
        SyncedVersion = -1;
        ShapeDirty = true;
        InGrid = false;
        InOversized = false;
    }

    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        World?.NotifyShapeDirty();
    }

    /// <summary>Largest absolute scale of the two in-plane axes, for radii.</summary>
    private protected static float PlaneScale(Vector3 scale, CapsuleDirection ignore) => ignore switch
    {
        CapsuleDirection.X => MathF.Abs(scale.Y),
        CapsuleDirection.Y => MathF.Abs(scale.X),
        _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
    };

    private protected ConvexShape BuildBox(Vector3 center, Vector3 size)
    {
        var matrix = Transform.LocalToWorld;
        var half = size * 0.5f;
        var p0 = Project(new Vector3(center.X - half.X, center.Y - half.Y, center.Z), matrix);
        var p1 = Project(new Vector3(center.X + half.X, center.Y - half.Y, center.Z), matrix);
        var p2 = Project(new Vector3(center.X + half.X, center.Y + half.Y, center.Z), matrix);
        var p3 = Project(new Vector3(center.X - half.X, center.Y + half.Y, center.Z), matrix);
        return ConvexShape.Quad(p0, p1, p2, p3);
    }

    private protected static Vector2 Project(Vector3 local, Matrix4x4 matrix)
    {
        var world = Vector3.Transform(local, matrix);
        return new Vector2(world.X, world.Y);
    }
}
