/*
 * Checks which object a pointer press at a world position selects. Of the colliders under the
 * point, the one with the smallest z wins, and at equal depth the smaller one; triggers count like
 * solid colliders. Disabled colliders, inactive objects and layers outside the pick mask are
 * passed over. The tests change objects between picks without running a step, so a pick must see
 * the current state.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class PointerPickTests
{
    [Fact]
    public void A_press_picks_the_collider_nearest_the_camera_triggers_included()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, 0f, 0f), new Vector2(12f, 7f), trigger: true, name: "TapCatcher");
        var block = Box(new Vector3(1f, 1f, -1f), new Vector2(1f, 1f), trigger: true, name: "Block");
        Box(new Vector3(1f, 1f, 2f), new Vector2(3f, 3f), name: "Behind");
        // Fetched by interface without a PhysicsWorld.Install call in this test, so the host's
        // services must offer a picker by now.
        var picker = host.Services.Get<IWorldPointerPicker>();

        Assert.NotNull(picker);
        // The point lies inside all three boxes; Block wins with z = -1 against 0 and 2.
        Assert.Same(block.GameObject, picker.Pick(new Vector2(1.4f, 1.4f)));
        // Only the catcher, which reaches from -6 to 6, covers this point.
        Assert.Equal("TapCatcher", picker.Pick(new Vector2(-3f, 0f))?.Name);
        Assert.Null(picker.Pick(new Vector2(20f, 0f)));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_picked_and_equal_depth_prefers_the_smaller()
    {
        using var host = new HeadlessHost();
        var big = Box(Vector3.Zero, new Vector2(10f, 10f), name: "Big");
        // Lies inside Big at the same depth, so only size can decide between them.
        var small = Box(Vector3.Zero, new Vector2(1f, 1f), name: "Small");
        var front = Box(new Vector3(0f, 0f, -5f), new Vector2(1f, 1f), name: "Front");
        var world = PhysicsWorld.Install(host);
        Assert.Same(front.GameObject, world.Pick(Vector2.Zero));

        front.Enabled = false;
        Assert.Same(small.GameObject, world.Pick(Vector2.Zero));
        small.GameObject.SetActive(false);
        Assert.Same(big.GameObject, world.Pick(Vector2.Zero));
        // Switching the object back on must bring its collider back into picking.
        small.GameObject.SetActive(true);
        Assert.Same(small.GameObject, world.Pick(Vector2.Zero));
    }

    [Fact]
    public void A_moved_pointer_target_is_picked_at_its_new_place()
    {
        using var host = new HeadlessHost();
        var connector = Box(Vector3.Zero, new Vector2(0.5f, 0.5f), trigger: true);
        var world = PhysicsWorld.Install(host);
        connector.Transform.Position = new Vector3(4f, 4f, 0f);

        // The old place must be empty as well; a stale position would still answer here.
        Assert.Null(world.Pick(Vector2.Zero));
        // The half size is 0.25, so the box now covers 3.75 to 4.25 on both axes.
        Assert.Same(connector.GameObject, world.Pick(new Vector2(4.2f, 3.8f)));
    }

    [Fact]
    public void Only_layers_in_the_pick_mask_take_a_press()
    {
        using var host = new HeadlessHost();
        var catcher = Box(Vector3.Zero, new Vector2(12f, 7f), trigger: true, name: "TapCatcher");
        var trigger = Box(new Vector3(0f, 0f, -1f), new Vector2(2f, 2f), trigger: true, name: "Trigger");
        var world = PhysicsWorld.Install(host);
        catcher.GameObject.Layer = 15;
        // The trigger is nearer, yet the catcher is picked: the default mask leaves out layer 2
        // but includes 12 and 15.
        trigger.GameObject.Layer = 2;
        Assert.Same(catcher.GameObject, world.Pick(Vector2.Zero));

        trigger.GameObject.Layer = 12;
        Assert.Same(trigger.GameObject, world.Pick(Vector2.Zero));
        // Leaves only the catcher's layer, so the nearer trigger no longer counts.
        world.PointerPickMask = 1 << 15;
        Assert.Same(catcher.GameObject, world.Pick(Vector2.Zero));
    }
}
