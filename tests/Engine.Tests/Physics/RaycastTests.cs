/*
 * Checks PhysicsWorld.Raycast: distance limits, layer masks, triggers, the surfaces of round and
 * turned shapes, and colliders that have moved. Each test builds a scene with known edges, so
 * expected distances can be worked out by hand. Rays act in the x-y plane, and a hit keeps the z
 * of the ray's origin. No simulation step runs here, so a query must pick up transform and size
 * changes by itself.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Theory]
    [InlineData(5f, true, 2.5f)]
    [InlineData(2.5f, true, 2.5f)]
    [InlineData(2.4f, false, 0f)]
    public void A_ray_hits_only_within_its_distance(float maxDistance, bool hits, float distance)
    {
        using var host = new HeadlessHost();
        // The near face is at x = 2.5. A maximum distance of exactly 2.5 still hits; 2.4 falls
        // short.
        var wall = Box(new Vector3(3f, 0f, 0f), new Vector2(1f, 4f), name: "Wall");
        var world = PhysicsWorld.Install(host);

        // The ray runs at z = -2, outside the box's depth, and must hit all the same.
        Assert.Equal(hits, world.Raycast(new Vector3(0f, 1f, -2f), Vector3.UnitX, out var hit, maxDistance));
        if (hits)
        {
            Assert.Same(wall, hit.Collider);
            Assert.Equal(distance, hit.Distance, 0.0001f);
            Assert.Equal(new Vector3(2.5f, 1f, -2f), hit.Point);
            Assert.Equal(-Vector3.UnitX, hit.Normal);
        }
    }

    [Fact]
    public void The_layer_mask_skips_colliders_and_the_nearest_remaining_one_is_hit()
    {
        using var host = new HeadlessHost();
        // GetMask below looks the layer up by name, so it is defined first.
        Layers.Define(8, "Ground");
        Box(new Vector3(2f, 0f, 0f), new Vector2(0.5f, 2f), layer: 0, name: "Near");
        var far = Box(new Vector3(4f, 0f, 0f), new Vector2(0.5f, 2f), layer: 8, name: "Far");
        Box(new Vector3(6f, 0f, 0f), new Vector2(0.5f, 2f), layer: 8, name: "Farther");
        var world = PhysicsWorld.Install(host);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f, Layers.GetMask("Ground")));
        // Near is closer but masked out. Of the two boxes left, Far is met at 3.75 and Farther at
        // 5.75.
        Assert.Same(far, hit.Collider);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f, Layers.GetMask("Water")));
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitX, out _, 10f));
    }

    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Trigger")]
    public void Triggers_are_hit_only_when_asked(bool hitTriggers, string expected)
    {
        using var host = new HeadlessHost();
        Box(new Vector3(2f, 0f, 0f), new Vector2(0.5f, 2f), trigger: true, name: "Trigger");
        Box(new Vector3(4f, 0f, 0f), new Vector2(0.5f, 2f), name: "Wall");

        // The trigger lies in front of the wall. When triggers are not asked for, the ray must go
        // on to the wall behind instead of reporting a miss.
        Assert.True(PhysicsWorld.Install(host).Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f, PhysicsWorld.DefaultRaycastLayers, hitTriggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void Round_and_turned_shapes_are_hit_on_their_surface_and_a_ray_from_inside_passes_out()
    {
        using var host = new HeadlessHost();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // Scaled after the collider was added: the radius becomes 0.5 * 2 = 1, so the ray going up
        // meets the ball at 3 - 1 = 2.
        ball.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var capsule = new GameObject("Capsule");
        capsule.Transform.Position = new Vector3(0f, -3f, 0f);
        // A quarter turn lays the capsule along x, from -1 to 1.
        capsule.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var shape = capsule.AddComponent<CapsuleCollider>();
        shape.Radius = 0.25f;
        shape.Height = 2f;
        var diamond = Box(new Vector3(3f, 0f, 0f), new Vector2(1f, 1f), 45f, name: "Diamond");
        var world = PhysicsWorld.Install(host);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitY, out var up, 10f));
        Assert.Equal(2f, up.Distance, 0.001f);
        // At x = 0.9 the ray is 0.15 past the straight part, and the square root of 0.25² - 0.15²
        // is the 0.2 used below.
        Assert.True(world.Raycast(new Vector3(0.9f, 0f, 0f), -Vector3.UnitY, out var down, 10f));

        // Past the straight part (which ends at x = 0.75) the ray meets the rounded end: 0.2 above its centre line.
        Assert.Equal(3f - 0.2f, down.Distance, 0.001f);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, out var right, 10f));
        Assert.Same(diamond, right.Collider);
        // Turned by 45 degrees, the unit square reaches half its diagonal, about 0.707, to the
        // left of its centre.
        Assert.Equal(3f - MathF.Sqrt(0.5f), right.Distance, 0.001f);
        // The ray meets a corner, where either face may answer. Both normals have the same x, so
        // only that is checked.
        Assert.Equal(-MathF.Sqrt(0.5f), right.Normal.X, 0.001f);
        // Starts at the diamond's centre; the box around the origin is not reported, and nothing
        // lies beyond it.
        Assert.False(world.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void A_trigger_riding_on_a_moving_character_is_found_where_the_character_is_now()
    {
        using var host = new HeadlessHost();
        var controller = PhysicsFixture.Character(Vector3.Zero);
        var hitBox = controller.GameObject.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Size = new Vector3(1f, 3f, 1f);
        var world = PhysicsWorld.Install(host);
        // Records the colliders at their old place first, so the move has to update the trigger as
        // well as the capsule.
        world.SyncTransforms();

        controller.Move(new Vector3(3f, 0f, 0f));

        // Coming from above, the ray meets the trigger's top at y = 1.5 before the capsule's at
        // 0.75.
        Assert.True(world.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, PhysicsWorld.DefaultRaycastLayers, hitTriggers: true));
        Assert.Same(hitBox, hit.Collider);
        // The point lies inside both colliders, and both belong to the same object.
        Assert.Same(controller.GameObject, world.Pick(new Vector2(3f, 0.4f)));
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_is_now()
    {
        using var host = new HeadlessHost();
        var box = Box(new Vector3(2f, 0f, 0f), new Vector2(1f, 1f));
        var world = PhysicsWorld.Install(host);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));

        // The box now covers y = 4.5 to 5.5, out of the ray's way.
        box.Transform.Position = new Vector3(2f, 5f, 0f);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
        // At a height of 11 the box reaches from -0.5 to 10.5 and crosses the ray again, so a
        // change of size must be noticed as well as a move.
        box.Size = new Vector3(1f, 11f, 1f);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
    }
}
