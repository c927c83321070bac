using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a ray met a collider. <see cref="Point"/> keeps the ray origin's z; <see cref="Normal"/> lies in the x–y plane.</summary>
public readonly record struct RaycastHit(Collider Collider, float Distance, Vector3 Point, Vector3 Normal)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
