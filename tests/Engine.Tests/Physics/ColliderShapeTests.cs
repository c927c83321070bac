/*
 * Checks the geometry of collider shapes: bounds under rotation, scale and parenting, capsule
 * direction, and which body a collider belongs to. The first two tests read Bounds straight after
 * setting up the objects, without a simulation step, so bounds must follow the current transform.
 * The last one simulates, because it needs a body to come to rest.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0.5f)]
    [InlineData(90f, 1f, 1f, 0.5f, 1f)]
    [InlineData(0f, -2f, 1f, 2f, 0.5f)]
    [InlineData(45f, 1f, 1f, 1.0606602f, 1.0606602f)]
    public void Box_bounds_follow_rotation_about_z_and_scale_including_mirroring(float degrees, float scaleX, float scaleY, float halfWidth, float halfHeight)
    {
        // The unscaled half size is 1 by 0.5. A quarter turn swaps the two, a scale of -2 doubles
        // the width and must still give a positive extent, and 45 degrees gives (1 + 0.5) * 0.7071
        // = 1.0607 both ways.
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(5f, 1f, 3f);
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var child = new GameObject("Child");
        // The child keeps a local position of zero, so the box is centred on the parent at (5, 1,
        // 3).
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 1f);

        var bounds = box.Bounds;
        Assert.Equal(5f - halfWidth, bounds.Min.X, 0.001f);
        Assert.Equal(5f + halfWidth, bounds.Max.X, 0.001f);
        Assert.Equal(1f - halfHeight, bounds.Min.Y, 0.001f);
        Assert.Equal(1f + halfHeight, bounds.Max.Y, 0.001f);
        Assert.Equal(3f, bounds.Center.Z, 0.001f);
        // Picking takes only x and y, so the box is found although it lies at z = 3.
        Assert.Same(child, PhysicsWorld.Install(host).Pick(new Vector2(5f, 1f)));
    }

    [Theory]
    [InlineData(CapsuleDirection.Y, 0.5f, 1.5f)]
    [InlineData(CapsuleDirection.X, 1.5f, 0.5f)]
    [InlineData(CapsuleDirection.Z, 0.5f, 0.5f)]
    public void Capsules_lie_along_their_axis_and_a_z_capsule_is_a_circle(CapsuleDirection direction, float halfWidth, float halfHeight)
    {
        using var host = new HeadlessHost();
        var gameObject = new GameObject("Capsule");
        var capsule = gameObject.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        // Height includes the rounded ends, so the half length is 1.5. Along z only the circle of
        // radius 0.5 remains, and bounds have no depth in any direction.
        capsule.Height = 3f;
        capsule.Radius = 0.5f;

        Assert.Equal(new Vector3(halfWidth * 2f, halfHeight * 2f, 0f), capsule.Bounds.Size);
    }

    [Fact]
    public void Colliders_without_a_body_on_a_child_of_a_body_move_with_it()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The body's only collider sits on the child. Its lowest point is 0.5 + 0.25 = 0.75 below
        // the root, so the root rests at y = 0.75 on ground whose top is at 0.
        var foot = child.AddComponent<SphereCollider>();
        foot.Radius = 0.25f;
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 1f);
        host.RunSeconds(2);

        Assert.Same(body, foot.AttachedRigidbody);
        Assert.Equal(0.75f, root.Transform.Position.Y, 0.01f);
        EngineObject.Destroy(body);
        // A step runs between destroying the body and the check that the collider has let go of
        // it.
        host.Step(1);
        Assert.Null(foot.AttachedRigidbody);
    }
}
