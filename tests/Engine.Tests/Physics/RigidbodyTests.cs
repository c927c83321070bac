/*
 * Runs small physics scenes under a HeadlessHost and checks where bodies end up and which
 * collision events were logged. A scene is built in order: the host first, then objects with their
 * starting velocities and EventLogs, and only then is time advanced with RunSeconds. Values set
 * before that call are the starting state, and the asserts read what is left after it. Simulate
 * builds one crowded scene and returns the final positions so that two runs can be compared.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Debris_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        using var host = new HeadlessHost();
        // Centred at -0.5 and 1 high, the ground has its top face at y = 0, so the chunk, 0.2
        // high, must rest at 0.1.
        var ground = Box(new Vector3(0f, -0.5f, 0f), new Vector2(10f, 1f), name: "Ground");
        var groundLog = ground.GameObject.AddComponent<EventLog>();
        var chunk = new GameObject("Chunk");
        chunk.Transform.Position = new Vector3(0f, 3f, 0f);
        chunk.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = chunk.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1f, 2f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, 5f);
        // Cancels the spin set just above: the rotation is later compared with Identity without
        // any tolerance.
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        var ball = Body(new Vector3(-3f, 1f, 0f), 0.1f, new Vector3(-2f, 0f, 0f), name: "Ball");
        ball.AngularVelocity = new Vector3(0f, 0f, 8f);
        host.RunSeconds(0.2);
        Assert.True(chunk.Transform.Position.Y > 3f);
        host.RunSeconds(3);

        Assert.Equal(0.1f, chunk.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 0.3f);
        Assert.Equal(Quaternion.Identity, chunk.Transform.Rotation);

        // Friction and contact damping bring sliding and spinning to a stop.
        Assert.Equal(0f, body.Velocity.X, 0.001f);
        Assert.Equal(0f, ball.Velocity.X, 0.001f);
        Assert.Equal(0f, ball.AngularVelocity.Z, 0.01f);
        // The ball lands on the same ground, and its entries would break up the chunk's Enter and
        // Stay run.
        groundLog.Entries.RemoveAll(e => e.EndsWith(":Ball", StringComparison.Ordinal));
        Assert.Equal(["CollisionEnter:Chunk", "CollisionStay:Chunk"], groundLog.Folded());
        // Values are seen from the ground, which owns the log: the normal points down into it, and
        // the relative velocity is the ground's minus the chunk's, so a falling chunk gives a
        // positive Y.
        var impact = groundLog.Collisions.First(c => c.GameObject == chunk);
        Assert.Equal(-1f, impact.Normal.Y, 0.01f);
        Assert.True(impact.RelativeVelocity.Y > 5f);
    }

    [Theory]
    [InlineData(0.02f, HeadlessHost.DefaultFrameTime)]
    [InlineData(0.02f, 0.1f)]
    [InlineData(0.05f, HeadlessHost.DefaultFrameTime)]
    public void A_fast_bolt_is_stopped_by_a_thin_wall_and_both_hear_the_hit(float fixedStep, float frameTime)
    {
        using var host = new HeadlessHost();
        // At 15 units per second a 0.02 step covers 0.3 and a 0.05 step 0.75, while the wall is
        // 0.2 thick, so testing overlap only at the end of a step could miss it. A frame time of
        // 0.1 packs several steps into one frame.
        host.Time.FixedDeltaTime = fixedStep;
        var wall = Box(new Vector3(3f, 0f, 0f), new Vector2(0.2f, 2f), name: "Wall");
        var wallLog = wall.GameObject.AddComponent<EventLog>();
        var bolt = Body(Vector3.Zero, 0.05f, new Vector3(15f, 0f, 0f), gravity: false, name: "Bolt");
        var boltLog = bolt.GameObject.AddComponent<EventLog>();
        host.RunSeconds(1, frameTime);

        // Wall centre, minus half its thickness, minus the bolt's radius: 2.85.
        Assert.Equal(3f - 0.1f - 0.05f, bolt.Transform.Position.X, 0.01f);
        Assert.Equal("CollisionEnter:Wall", boltLog.Entries[0]);
        Assert.Equal("CollisionEnter:Bolt", wallLog.Entries[0]);
        Assert.Equal(-1f, boltLog.Collisions[0].Normal.X, 0.01f);
        Assert.Equal(15f, boltLog.Collisions[0].RelativeVelocity.X, 0.01f);
        Assert.Equal(2.9f, boltLog.Collisions[0].ContactPoint.X, 0.06f);
    }

    [Fact]
    public void Frozen_axes_do_not_move_and_drag_slows_the_body()
    {
        using var host = new HeadlessHost();
        var frozen = Body(Vector3.Zero, 0.1f, new Vector3(3f, 0f, 0f), name: "Frozen");
        frozen.Constraints = RigidbodyConstraints.FreezePositionY;
        var dragged = Body(new Vector3(0f, 5f, 0f), 0.1f, new Vector3(3f, 0f, 0f), gravity: false, name: "Dragged");
        dragged.Drag = 2f;
        host.RunSeconds(1);

        Assert.Equal(0f, frozen.Transform.Position.Y);
        Assert.Equal(3f, frozen.Transform.Position.X, 0.1f);
        // Drag 2 for one second leaves a speed of about 3 × e^-2 = 0.41 and a distance of 1.5 × (1
        // - e^-2) = 1.30; the ranges leave room for stepwise integration.
        Assert.InRange(dragged.Velocity.X, 0.3f, 0.5f);
        Assert.InRange(dragged.Transform.Position.X, 1f, 1.6f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_moves_only_by_move_position_at_the_next_step()
    {
        using var host = new HeadlessHost();
        var body = Body(Vector3.Zero, 0.1f, Vector3.Zero);
        body.IsKinematic = true;
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        body.MovePosition(new Vector3(1f, 2f, 0f));
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        // Longer than one fixed step, so the pending target is applied; the assert before it shows
        // that MovePosition alone moves nothing.
        host.RunSeconds(0.05);

        Assert.Equal(new Vector3(1f, 2f, 0f), body.Transform.Position);
    }

    [Fact]
    public void Dynamic_bodies_are_pushed_out_of_kinematic_ones()
    {
        using var host = new HeadlessHost();
        var platform = new GameObject("Platform");
        platform.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 1f);
        // Kinematic, so it stays up with no ground below. Its top is at 0.25, and a ball of radius
        // 0.25 settles at 0.5.
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = Body(new Vector3(0f, 1f, 0f), 0.25f, Vector3.Zero);
        host.RunSeconds(2);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_copied_body_and_controller_move_on_their_own()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(40f, 1f));
        var original = Body(new Vector3(0f, 2f, 0f), 0.25f, Vector3.Zero);
        var copy = EngineObject.Instantiate(original.GameObject, new Vector3(5f, 4f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var controller = Character(new Vector3(-5f, 0.75f, 0f));
        var copiedController = EngineObject.Instantiate(controller.GameObject, new Vector3(-8f, 0.75f, 0f), Quaternion.Identity).GetComponent<CharacterController>()!;
        copy.Velocity = new Vector3(1f, 0f, 0f);
        host.RunSeconds(2);
        // No step follows, so Move has to shift the controller at once: -8 + 1 = -7.
        copiedController.Move(new Vector3(1f, 0f, 0f));

        // The cloned collider must point at the cloned body; a link copied as it stood would still
        // lead to the original.
        Assert.Same(copy, copy.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(original, original.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(0.25f, copy.Transform.Position.Y, 0.01f);
        Assert.Equal(0.25f, original.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, original.Transform.Position.X, 0.001f);
        Assert.True(copy.Transform.Position.X > 5.1f);
        Assert.Equal(-7f, copiedController.Transform.Position.X, 0.001f);
        Assert.Equal(-5f, controller.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_same_scene_plays_out_identically_twice()
    {
        // Positions are compared one by one with no tolerance, so state left over from the first
        // host would show up as a difference.
        Assert.Equal(Simulate(), Simulate());
    }

    private static List<Vector3> Simulate()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        Box(new Vector3(2f, 1f, 0f), new Vector2(1f, 1f), 30f);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 20; i++)
        {
            // Four rows of five, 0.3 apart with radius 0.1, so none touch at the start. For
            // example, i = 7 starts at (0.6, 3) with velocity (1.7, 1.4).
            bodies.Add(Body(new Vector3((i % 5) * 0.3f, 2f + (i / 5), 0f), 0.1f, new Vector3(1f + (i * 0.1f), i * 0.2f, 0f)));
        }

        host.RunSeconds(3);
        return bodies.ConvertAll(b => b.Transform.Position);
    }
}
