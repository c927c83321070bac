using System.Numerics;

namespace Engine.Physics;

/// <summary>A box; in the plane it is the parallelogram its x–y face makes under the world transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override ConvexShape BuildShape() => BuildBox(Center, _size);
}
