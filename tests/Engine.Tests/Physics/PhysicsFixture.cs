/*
 * Builds the boxes, moving spheres and characters that the physics tests place in their scenes.
 * Each method creates a GameObject, positions it, adds the components and returns the one that
 * tests use most; the object is reached through its GameObject property. The tests create a
 * HeadlessHost before calling these.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; every object is placed in world space.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(Vector3 position, Vector2 size, float angleDegrees = 0f, bool trigger = false, int layer = 0, string name = "Box")
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        // Angles are in degrees and turn the box about z, in the plane the tests work in.
        gameObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDegrees * MathF.PI / 180f);
        var box = gameObject.AddComponent<BoxCollider>();
        // Depth is fixed at 1, so callers give only width and height.
        box.Size = new Vector3(size, 1f);
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(Vector3 position, float radius, Vector3 velocity, bool gravity = true, int layer = 0, string name = "Body")
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var sphere = gameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        body.UseGravity = gravity;
        // Returns the body, so a test that needs its sphere has to fetch the Collider component.
        return body;
    }

    /// <summary>
    /// The position is the capsule's centre. With the default height the feet are 0.75 below it.
    /// </summary>
    public static CharacterController Character(Vector3 position, float radius = 0.25f, float height = 1.5f)
    {
        var gameObject = new GameObject("Character");
        gameObject.Transform.Position = position;
        var controller = gameObject.AddComponent<CharacterController>();
        controller.Radius = radius;
        controller.Height = height;
        return controller;
    }
}
