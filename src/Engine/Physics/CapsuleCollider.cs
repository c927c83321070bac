/*
 * Turns a capsule's settings and world transform into a flat footprint, either a circle or a
 * segment grown by a radius. Each setter marks the shape dirty, because the stored footprint does
 * not follow the settings by itself.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkShapeDirty();
        }
    }

    internal override ConvexShape BuildShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var centre = transform.TransformPoint(Center);
        // Scale along the capsule's own axis stretches its length but not its radius; for Z, the
        // larger of the X and Y scales applies.
        var radius = _radius * PlaneScale(scale, _direction);
        if (_direction == CapsuleDirection.Z)
        {
            return ConvexShape.Circle(new(centre.X, centre.Y), radius);
        }

        var localAxis = _direction == CapsuleDirection.X ? Vector3.UnitX : Vector3.UnitY;
        var axisScale = MathF.Abs(_direction == CapsuleDirection.X ? scale.X : scale.Y);
        var worldAxis = transform.TransformDirection(localAxis);
        var planeAxis = new Vector2(worldAxis.X, worldAxis.Y);
        // Distance from centre to each cap's centre: height 2 and radius 0.5 at scale 1 give 0.5.
        // A radius reaching half the height leaves 0, hence a circle.
        var half = MathF.Max(0f, (0.5f * _height * axisScale) - radius);
        if (planeAxis.LengthSquared() < 1e-12f || half <= 0f)
        {
            return ConvexShape.Circle(new(centre.X, centre.Y), radius);
        }

        // Normalizing keeps the full length even when the axis tilts out of the plane.
        planeAxis = Vector2.Normalize(planeAxis);
        var c = new Vector2(centre.X, centre.Y);
        return ConvexShape.Capsule(c - (planeAxis * half), c + (planeAxis * half), radius);
    }
}
