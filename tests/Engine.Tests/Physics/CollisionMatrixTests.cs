/*
 * Checks the rules that stop colliders from touching: the layer matrix, and exceptions for a
 * single pair. The same matrix must govern body contacts, trigger events and controller moves, so
 * the tests cover all three. EventLog shows whether events were raised, and final positions show
 * whether anything was blocked.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class CollisionMatrixTests
{
    private const int DebrisLayer = 9;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bodies_land_only_on_layers_the_matrix_lets_them_touch(bool collide)
    {
        using var host = new HeadlessHost();
        // The layer gets its name first, because the matrix entry below is set by name.
        Layers.Define(DebrisLayer, "Debris");
        var world = PhysicsWorld.Install(host);
        world.Matrix.Set("Debris", "Default", collide);
        var ground = Box(new Vector3(0f, -0.5f, 0f), new Vector2(10f, 1f), name: "Ground");
        var log = ground.GameObject.AddComponent<EventLog>();
        var chunk = Body(new Vector3(0f, 1f, 0f), 0.1f, Vector3.Zero, layer: DebrisLayer);
        host.RunSeconds(1.5);

        // A chunk that lands rests with its centre at its radius, 0.1; one that passes through
        // ends below 0.
        Assert.Equal(collide, chunk.Transform.Position.Y > 0f);
        Assert.Equal(collide, log.Entries.Count > 0);
    }

    [Fact]
    public void The_matrix_also_decides_triggers_and_controller_moves()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Install(host);
        world.IgnoreLayerCollision(DebrisLayer, 0);
        // Asked with the layers swapped, since the setting must hold in both orders.
        Assert.True(world.GetIgnoreLayerCollision(0, DebrisLayer));
        var trigger = Box(Vector3.Zero, new Vector2(2f, 2f), trigger: true, layer: DebrisLayer);
        var log = trigger.GameObject.AddComponent<EventLog>();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(10f, 1f), layer: DebrisLayer);
        var controller = Character(new Vector3(0f, 0.75f, 0f));
        // Gives the trigger, which overlaps the character, time to raise events before the log is
        // checked.
        host.RunSeconds(0.2);
        controller.Move(new Vector3(0f, -0.5f, 0f));

        Assert.Empty(log.Entries);
        // The full move goes through the floor: 0.75 - 0.5 = 0.25. The controller has not fallen
        // by itself during the run.
        Assert.Equal(0.25f, controller.Transform.Position.Y, 0.001f);
        Assert.False(controller.IsGrounded);
    }

    [Fact]
    public void Ignoring_one_pair_leaves_the_others_touching()
    {
        using var host = new HeadlessHost();
        var ground = Box(new Vector3(0f, -0.5f, 0f), new Vector2(10f, 1f));
        var ghost = Body(new Vector3(-1f, 1f, 0f), 0.1f, Vector3.Zero, name: "Ghost");
        var solid = Body(new Vector3(1f, 1f, 0f), 0.1f, Vector3.Zero, name: "Solid");
        // Both bodies share a layer, so only this pair setting can tell them apart.
        PhysicsWorld.Install(host).IgnoreCollision(ghost.GetComponent<Collider>()!, ground);
        host.RunSeconds(1);

        Assert.True(ghost.Transform.Position.Y < -0.5f);
        Assert.Equal(0.1f, solid.Transform.Position.Y, 0.01f);
    }
}
