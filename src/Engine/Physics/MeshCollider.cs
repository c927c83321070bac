using System.Numerics;

namespace Engine.Physics;

/// <summary>Stands in for a mesh's collision by the mesh's local bounds box.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Size of the mesh's local bounds, centred on <see cref="Collider.Center"/>.</summary>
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
