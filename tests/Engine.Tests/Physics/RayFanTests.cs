/*
 * Checks RayFan, which casts several parallel rays in one call and writes one distance per ray, or
 * -1 for a miss. One test uses a small scene with known answers. The other compares the fan with
 * PhysicsWorld.Raycast over a random but repeatable scene, so the two must agree exactly,
 * including on ties and on which colliders count.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class RayFanTests
{
    /// <summary>
    /// The last direction is not of unit length, so the fan must also agree with a single cast on
    /// how that is handled.
    /// </summary>
    private static readonly Vector3[] Directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, new(1f, -1f, 0f)];

    [Theory]
    [InlineData(0f, new[] { 1f, 1f, -1f, -1f })] // the floor, under the first two rays only
    [InlineData(10f, new[] { -1f, -1f, -1f, -1f })] // a trigger alone
    [InlineData(20f, new[] { -1f, -1f, -1f, -1f })] // a collider on a masked layer alone
    public void Only_a_collider_that_counts_is_hit_and_only_by_rays_over_it(float x, float[] expected)
    {
        using var host = new HeadlessHost();
        Layers.Define(9, "Scenery");
        // The floor spans x = 0 to 1 with its top at 0. Rays from y = 1 at 0.2 and 0.8 hit it at
        // distance 1, while those at 1.4 and 1.9 pass beside it.
        Box(new Vector3(0.5f, -0.5f, 0f), new Vector2(1f, 1f), name: "Floor");
        Box(new Vector3(10.5f, -0.5f, 0f), new Vector2(4f, 1f), trigger: true, name: "Trigger");
        Box(new Vector3(20.5f, -0.5f, 0f), new Vector2(4f, 1f), layer: 9, name: "Scenery");
        var world = PhysicsWorld.Install(host);
        Vector3[] origins = [new(x + 0.2f, 1f, 0f), new(x + 0.8f, 1f, 0f), new(x + 1.4f, 1f, 0f), new(x + 1.9f, 1f, 0f)];
        var distances = new float[origins.Length];

        // The mask holds all layers except 9, the scenery's.
        new RayFan().Cast(world, origins, -Vector3.UnitY, 5f, ~(1 << 9), distances);

        Assert.Equal(expected, distances);
    }

    [Fact]
    public void Every_ray_of_a_fan_answers_what_a_single_cast_answers()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Install(host);
        // The fixed seed gives the same scene and rays in each run.
        var random = new RandomGenerator(11);

        // Boxes that abut, overlap and tilt, so that fans meet none, one or several colliders and ties at seams.
        for (var i = 0; i < 40; i++)
        {
            var size = new Vector2(random.Range(0.2f, 3f), random.Range(0.2f, 1.5f));
            // Positions fall on a half-unit grid from -5 to 4.5, which makes shared edges and
            // overlaps likely.
            var position = new Vector3(random.Range(-10, 10) * 0.5f, random.Range(-10, 10) * 0.5f, 0f);
            Box(position, size, angleDegrees: i % 4 == 0 ? random.Range(-40f, 40f) : 0f, trigger: i % 9 == 0);
        }

        // One fan serves all trials, so anything left over from an earlier cast would show as a
        // wrong distance.
        var fan = new RayFan();
        var origins = new Vector3[4];
        var distances = new float[4];
        var hits = 0;
        for (var trial = 0; trial < 300; trial++)
        {
            var first = new Vector3(random.Range(-8f, 8f), random.Range(-8f, 8f), 0f);
            // Alternating between two spreads while the directions cycle through five pairs each
            // spread with each direction, including rays laid out along their own path.
            var spread = trial % 2 == 0 ? Vector3.UnitX : Vector3.UnitY;
            for (var i = 0; i < origins.Length; i++)
            {
                origins[i] = first + (spread * (0.3f * i));
            }

            var direction = Directions[trial % Directions.Length];
            fan.Cast(world, origins, direction, 5f, PhysicsWorld.DefaultRaycastLayers, distances);
            for (var i = 0; i < origins.Length; i++)
            {
                // A miss becomes -1 to match the fan. The distances are then compared without a
                // tolerance.
                var single = world.Raycast(origins[i], direction, out var hit, 5f) ? hit.Distance : -1f;
                Assert.Equal(single, distances[i]);
                // There are 300 * 4 = 1200 rays, so the range checked below asks for at least 200
                // hits and 200 misses.
                hits += single >= 0f ? 1 : 0;
            }
        }

        // The scene must give both answers often enough for the comparison to mean something.
        Assert.InRange(hits, 200, 1000);
    }
}
