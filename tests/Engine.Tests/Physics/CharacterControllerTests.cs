/*
 * Runs character controllers through small box scenes and checks where they end up, whether they
 * are grounded and which collision flags they report. Most tests add a Walker, let the host run
 * for some seconds and then read the transform; one calls Move directly to test a single long
 * sweep. Scenes come from PhysicsFixture, and expected positions follow from box edges and the
 * default capsule of radius 0.25 and height 1.5.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    // Floor top at y = 0; a 1.5-high capsule standing on it has its centre at y = 0.75.
    private const float StandingY = 0.75f;

    [Fact]
    public void Walking_along_a_floor_of_several_boxes_stays_grounded_at_standing_height()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 5; i++)
        {
            // The centres -2, 2, 6, 10 and 14 give one floor from -4 to 16 with seams at 0, 4, 8
            // and 12. The walk starts on one seam and crosses the next.
            Box(new Vector3((i * 4f) - 2f, -0.5f, 0f), new Vector2(4f, 1f));
        }

        var walker = Character(new Vector3(0f, StandingY + 0.001f, 0f)).GameObject.AddComponent<Walker>();
        host.RunSeconds(3);

        // The first sample is left out because the character starts slightly above the floor. One
        // false value at a seam would fail the test.
        Assert.All(walker.Grounded.Skip(1), Assert.True);
        Assert.InRange(walker.Transform.Position.X, 5.5f, 6.5f);
        Assert.InRange(walker.Transform.Position.Y, StandingY - 0.01f, StandingY + 0.01f);
    }

    [Fact]
    public void A_wall_stops_the_walk_at_the_capsule_radius_and_reports_the_side()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        Box(new Vector3(3f, 1f, 0f), new Vector2(0.2f, 2f), name: "Wall");
        var controller = Character(new Vector3(0f, StandingY, 0f));
        controller.GameObject.AddComponent<Walker>();
        host.RunSeconds(3);

        // Wall centre less half its width less the capsule radius: 2.65.
        Assert.Equal(3f - 0.1f - 0.25f, controller.Transform.Position.X, 0.01f);
        Assert.True(controller.IsGrounded);
        Assert.True((controller.CollisionFlags & CollisionFlags.Sides) != 0);
        // Velocity has to reflect the movement achieved, so it drops to zero although the walker
        // keeps pushing.
        Assert.Equal(0f, controller.Velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void One_long_move_stops_at_a_thin_wall_instead_of_passing_through(float distance)
    {
        using var host = new HeadlessHost();
        // The wall spans x = 0.95 to 1.05. A move of 1.5 or 6 ends beyond it, so checking only the
        // end position would miss it.
        Box(new Vector3(1f, 0.75f, 0f), new Vector2(0.1f, 3f), name: "Wall");
        var controller = Character(new Vector3(0f, StandingY, 0f));

        var flags = controller.Move(new Vector3(distance, 0f, 0f));

        Assert.Equal(1f - 0.05f - 0.25f, controller.Transform.Position.X, 0.001f);
        // There is no floor here, so Sides must be the only flag set.
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    [Fact]
    public void Walking_off_an_edge_falls_and_lands_grounded_on_the_lower_floor()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(-2f, -0.5f, 0f), new Vector2(6f, 1f));
        // The upper floor ends at x = 1, where this one begins with its top at y = -2. The
        // standing height there is 0.75 - 2 = -1.25.
        Box(new Vector3(6f, -2.5f, 0f), new Vector2(10f, 1f));
        var walker = Character(new Vector3(0f, StandingY, 0f)).GameObject.AddComponent<Walker>();
        host.RunSeconds(3);

        // Keeps only the changes of state, so the expected result is one fall and one landing. A
        // flicker at the edge or on landing would add more entries.
        var changes = new List<bool>();
        foreach (var grounded in walker.Grounded.Skip(1))
        {
            if (changes.Count == 0 || changes[^1] != grounded)
            {
                changes.Add(grounded);
            }
        }

        Assert.Equal([true, false, true], changes);
        Assert.InRange(walker.Transform.Position.Y, StandingY - 2.01f, StandingY - 1.99f);
        // Beyond the edge at 1 by more than the radius, so no part of the capsule is still over
        // the upper floor.
        Assert.True(walker.Transform.Position.X > 1.25f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(40f)]
    public void A_walkable_slope_is_climbed_along_its_surface(float degrees)
    {
        using var host = new HeadlessHost();
        Box(new Vector3(-5f, -0.5f, 0f), new Vector2(10f, 1f));

        // A 12-long ramp whose top face starts where the floor ends, at the origin.
        var angle = degrees * MathF.PI / 180f;
        // From the origin, go 6 up the slope to the middle of the top face, then 0.5 into the box
        // at right angles to it. At 20 degrees that gives about (5.81, 1.58).
        var centre = new Vector3((6f * MathF.Cos(angle)) + (0.5f * MathF.Sin(angle)), (6f * MathF.Sin(angle)) - (0.5f * MathF.Cos(angle)), 0f);
        var slope = Box(centre, new Vector2(12f, 1f), degrees);
        var controller = Character(new Vector3(-1f, StandingY, 0f));
        var walker = controller.GameObject.AddComponent<Walker>();
        host.RunSeconds(4);

        // Resting on the sloped face, the bottom cap's centre is radius / cos(angle) above it, straight down.
        var position = controller.Transform.Position;
        // The ray starts at the centre of the character's own capsule, and the collider hit must
        // still be the slope.
        Assert.True(Physics(host).Raycast(position, -Vector3.UnitY, out var hit, 5f));
        Assert.Same(slope, hit.Collider);
        // The bottom cap's centre lies 0.75 - 0.25 = 0.5 below the capsule's centre. At 40 degrees
        // the total is 0.5 + 0.25 / 0.766, about 0.83.
        Assert.Equal(0.5f + (0.25f / MathF.Cos(angle)), hit.Distance, 0.02f);
        Assert.True(position.Y > StandingY + 0.3f);
        Assert.All(walker.Grounded.TakeLast(20), Assert.True);
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_a_wall()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        // Turned by 60 degrees, the box shows the walker a face that rises at 60 degrees from the
        // floor.
        Box(new Vector3(4f, 0f, 0f), new Vector2(3f, 3f), 60f);
        var controller = Character(new Vector3(0f, StandingY, 0f));
        controller.GameObject.AddComponent<Walker>();
        host.RunSeconds(3);
        var stuckAt = controller.Transform.Position;
        // Another second of pushing must not move it, which rules out a slow creep up the face.
        host.RunSeconds(1);

        Assert.Equal(stuckAt.X, controller.Transform.Position.X, 0.01f);
        Assert.True(controller.Transform.Position.Y < StandingY + 0.6f);
    }

    [Fact]
    public void Crouching_shrinks_the_bounds_and_lets_it_pass_under_a_low_ceiling()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(30f, 1f));
        // The ceiling covers x = 4 to 8 with its underside at y = 1, too low for a height of 1.5
        // but not for 0.74.
        Box(new Vector3(6f, 1.5f, 0f), new Vector2(4f, 1f), name: "Ceiling");
        var standing = Character(new Vector3(0f, StandingY, 0f));
        standing.GameObject.AddComponent<Walker>();
        var crouching = Character(new Vector3(0f, StandingY, 0f));
        crouching.GameObject.Layer = 8;
        standing.GameObject.Layer = 9;
        // Both characters start in the same place, so without this they could block each other.
        Physics(host).IgnoreLayerCollision(8, 9);
        crouching.Height = 0.74f;
        // Moves the capsule down by 0.38, which keeps its feet on the floor: 0.75 - 0.38 - 0.37 =
        // 0.
        crouching.Center = new Vector3(0f, 0.37f - StandingY, 0f);
        crouching.GameObject.AddComponent<Walker>();

        Assert.Equal(0.74f, crouching.Bounds.Size.Y, 0.001f);
        Assert.Equal(0f, crouching.Bounds.Min.Y, 0.002f);
        host.RunSeconds(5);

        // The standing capsule should stop near 4 - 0.25 = 3.75.
        Assert.True(standing.Transform.Position.X < 4f - 0.2f);
        Assert.True(crouching.Transform.Position.X > 8.5f);
        Assert.True(crouching.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void A_ledge_no_higher_than_the_step_offset_is_stepped_onto(float ledgeHeight, bool climbs)
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        // The ledge starts at x = 3 and its top is at ledgeHeight. The step offset of 0.3 lies
        // between the two tested heights.
        Box(new Vector3(5f, ledgeHeight / 2f, 0f), new Vector2(4f, ledgeHeight));
        var controller = Character(new Vector3(0f, StandingY, 0f));
        controller.StepOffset = 0.3f;
        controller.GameObject.AddComponent<Walker>();
        host.RunSeconds(3);

        // A blocked character stops near 2.75, so passing 3.5 means it is on the ledge.
        Assert.Equal(climbs, controller.Transform.Position.X > 3.5f);
        if (climbs)
        {
            Assert.Equal(StandingY + ledgeHeight, controller.Transform.Position.Y, 0.02f);
            Assert.True(controller.IsGrounded);
        }
    }

    [Fact]
    public void Triggers_do_not_block_the_controller()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        // As a solid box this would stop the character near x = 1.5.
        Box(new Vector3(2f, 1f, 0f), new Vector2(0.5f, 2f), trigger: true);
        var controller = Character(new Vector3(0f, StandingY, 0f));
        controller.GameObject.AddComponent<Walker>();
        host.RunSeconds(2);

        Assert.True(controller.Transform.Position.X > 3f);
    }

    /// <summary>
    /// Some tests call this after the scene has run, so it must give a world that holds the boxes
    /// already created.
    /// </summary>
    private static PhysicsWorld Physics(HeadlessHost host) => PhysicsWorld.Install(host);
}
