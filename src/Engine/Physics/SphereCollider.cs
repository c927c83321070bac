namespace Engine.Physics;

/// <summary>A sphere; in the plane a circle scaled by the larger in-plane scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override ConvexShape BuildShape()
    {
        var centre = Transform.TransformPoint(Center);
        return ConvexShape.Circle(new(centre.X, centre.Y), _radius * PlaneScale(Transform.LossyScale, CapsuleDirection.Z));
    }
}
