using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// One side's view of a contact: the other collider, its object, the contact point, the normal pointing from the other
/// collider towards this one, and this side's velocity relative to the other's, taken before the contact was resolved.
/// </summary>
public readonly record struct Collision(Collider Collider, GameObject GameObject, Vector3 ContactPoint, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
