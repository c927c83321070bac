/*
 * Fills a physics world with random but repeatable static shapes, triggers and moving bodies, then
 * times its steps in batches after a warm-up. Before every step a few bodies are thrown up again,
 * so the world does not come to rest. With the step figures taken, a character is added to the
 * same world and its ray casts and moves are timed on their own, without stepping the world. A
 * counter shared by all listeners yields the number of events per step at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Valdrin.Bench;

/// <summary>
/// One physics step over a busy stretch of level: 300 bodies (a few kicked back into the air every step, the rest
/// falling or resting), 1,000 static colliders of every shape and 200 triggers, with listeners on the triggers and
/// the bodies so that event delivery is part of the cost.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Bodies = 300;
    private const int Statics = 1000;
    private const int Triggers = 200;
    private const float Width = 200f;
    private const int WarmUpSteps = 600;
    /// <summary>
    /// With 300 bodies, each one is thrown up again every 100 steps.
    /// </summary>
    private const int RelaunchedPerStep = 3;
    /// <summary>
    /// An odd number, so the median is one real batch, index 10 of the sorted times. The batches
    /// make 1,050 steps in all.
    /// </summary>
    private const int Batches = 21;
    private const int StepsPerBatch = 50;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 7);
        var world = PhysicsWorld.Install(host);
        // One generator feeds the three builders and then the relaunches, so the order of these
        // calls is part of the scene: swapping them, or drawing one number more, changes
        // everything placed afterwards.
        var random = new RandomGenerator(7);
        BuildStatics(random);
        BuildTriggers(random);
        var bodies = BuildBodies(random);
        var step = host.Time.FixedDeltaTime;
        // Index of the body to relaunch next. It carries on from the warm-up into the batches, so
        // the turn is not broken between them.
        var next = 0;
        for (var i = 0; i < WarmUpSteps; i++)
        {
            next = Relaunch(bodies, next, random);
            world.Step(step);
        }

        // Batches, reported by their median, so that a busy machine's hiccups do not decide the figure.
        var batchMicroseconds = new double[Batches];
        // Read after the result array is created, which keeps that array out of the count.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var batch = 0; batch < Batches; batch++)
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < StepsPerBatch; i++)
            {
                next = Relaunch(bodies, next, random);
                world.Step(step);
            }

            batchMicroseconds[batch] = Stopwatch.GetElapsedTime(started).TotalMicroseconds / StepsPerBatch;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(batchMicroseconds);
        output.WriteLine($"physics-step-us: {batchMicroseconds[Batches / 2]:F1}");
        // Whole-number division: fewer than 1,050 bytes over all the steps print as 0.
        output.WriteLine($"physics-alloc-bytes-per-step: {allocated / (Batches * StepsPerBatch)}");
        // Comes after the step figures are taken, so the extra character cannot affect them.
        MeasureControllerTick(world, step, output);
        // The counter has run since the warm-up, so the divisor covers both parts: 600 + 1,050 =
        // 1,650 steps.
        output.WriteLine($"physics-events-per-step: {EventCounter.Count / (WarmUpSteps + (Batches * StepsPerBatch))}");
    }

    private static void BuildStatics(RandomGenerator random)
    {
        // A ground strip of 2-unit boxes, then obstacles of every shape above it.
        const int groundPieces = 100;
        // Centres at 1, 3 and so on up to 199 join the pieces without gaps from 0 to 200, the full
        // width, with their tops at height 0.
        for (var i = 0; i < groundPieces; i++)
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3((i * 2f) + 1f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
        }

        // Starting at 100 keeps the total at 1,000 with the ground included. The 900 obstacles
        // split evenly into 300 of each shape.
        for (var i = groundPieces; i < Statics; i++)
        {
            var obstacle = new GameObject("Obstacle");
            obstacle.Transform.Position = new Vector3(random.Range(0f, Width), random.Range(0.5f, 14f), 0f);
            // Turning around Z keeps the shapes in the plane of play, and half a turn is enough
            // because boxes and capsules look the same after it.
            obstacle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Range(0f, MathF.PI));
            switch (i % 3)
            {
                case 0:
                    obstacle.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f), 1f);
                    break;
                case 1:
                    obstacle.AddComponent<SphereCollider>().Radius = random.Range(0.1f, 0.6f);
                    break;
                default:
                    var capsule = obstacle.AddComponent<CapsuleCollider>();
                    capsule.Radius = random.Range(0.1f, 0.3f);
                    // The smallest height, 0.6, equals twice the largest radius, so a capsule is
                    // never shorter than its two round ends.
                    capsule.Height = random.Range(0.6f, 2f);
                    break;
            }
        }
    }

    private static void BuildTriggers(RandomGenerator random)
    {
        for (var i = 0; i < Triggers; i++)
        {
            var trigger = new GameObject("Trigger");
            trigger.Transform.Position = new Vector3(random.Range(0f, Width), random.Range(0f, 8f), 0f);
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector3(random.Range(0.5f, 2f), random.Range(0.5f, 2f), 1f);
            box.IsTrigger = true;
            // The trigger listens too, not just the bodies, so its side of the event delivery is
            // part of the step's cost.
            trigger.AddComponent<EventCounter>();
        }
    }

    /// <summary>What a character's motor asks of physics each tick: 16 detection rays of length 5 and one move.</summary>
    private static void MeasureControllerTick(PhysicsWorld world, float step, TextWriter output)
    {
        var character = new GameObject("Character");
        // Half of the 1.5 height, so that a capsule centred on its object stands on the ground's
        // top at 0.
        character.Transform.Position = new Vector3(1f, 0.75f, 0f);
        var controller = character.AddComponent<CharacterController>();
        controller.Radius = 0.25f;
        controller.Height = 1.5f;
        // Summed over all ticks, so the results of the rays are used and can be reported.
        var hits = 0;
        void Tick()
        {
            // Taken once before the move, so all 16 rays of a tick start from the same place.
            var bounds = controller.Bounds;
            // Four points per side, from one corner to the other: a height of 1.5 gives offsets 0,
            // 0.5, 1 and 1.5. Each pass casts one ray left, right, up and down.
            for (var i = 0; i < 4; i++)
            {
                var lift = new Vector3(0f, bounds.Size.Y * i / 3f, 0f);
                var across = new Vector3(bounds.Size.X * i / 3f, 0f, 0f);
                hits += world.Raycast(new Vector3(bounds.Min.X, bounds.Min.Y, 0f) + lift, -Vector3.UnitX, 5f) ? 1 : 0;
                hits += world.Raycast(new Vector3(bounds.Max.X, bounds.Min.Y, 0f) + lift, Vector3.UnitX, 5f) ? 1 : 0;
                hits += world.Raycast(new Vector3(bounds.Min.X, bounds.Max.Y, 0f) + across, Vector3.UnitY, 5f) ? 1 : 0;
                hits += world.Raycast(new Vector3(bounds.Min.X, bounds.Min.Y, 0f) + across, -Vector3.UnitY, 5f) ? 1 : 0;
            }

            // Speeds of 1.25 forward and 0.2 down per second, scaled to one step; the downward
            // part keeps pressing the character to the ground.
            controller.Move(new Vector3(1.25f * step, -0.2f * step, 0f));
        }

        for (var i = 0; i < WarmUpSteps; i++)
        {
            Tick();
        }

        const int ticks = 2000;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < ticks; i++)
        {
            Tick();
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine($"physics-controller-tick-us: {elapsed.TotalMicroseconds / ticks:F1}");
        output.WriteLine($"physics-controller-alloc-bytes-per-tick: {allocated / ticks}");
        // Hits include the warm-up, so they are divided by 600 + 2,000 ticks. The result is a
        // whole number of at most 16.
        output.WriteLine($"physics-controller-ray-hits-per-tick: {hits / (WarmUpSteps + ticks)}");
    }

    /// <summary>Kicks a few resting bodies back into the air every step, as explosions keep doing in a run.</summary>
    private static int Relaunch(Rigidbody[] bodies, int next, RandomGenerator random)
    {
        for (var i = 0; i < RelaunchedPerStep; i++)
        {
            // Replaces the old velocity instead of adding to it, so repeated kicks do not build up
            // speed. The upward part is at least 3, so each kick lifts.
            bodies[next].Velocity = new Vector3(random.Range(-4f, 4f), random.Range(3f, 8f), 0f);
            // Wraps from the last body to the first; the caller must pass the returned index back
            // in to keep the turn going.
            next = (next + 1) % bodies.Length;
        }

        return next;
    }

    private static Rigidbody[] BuildBodies(RandomGenerator random)
    {
        var bodies = new Rigidbody[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var chunk = new GameObject("Chunk");
            chunk.Transform.Position = new Vector3(random.Range(0f, Width), random.Range(1f, 16f), 0f);
            // Boxes and balls alternate, 150 of each, so contacts between both shapes occur.
            if (i % 2 == 0)
            {
                var size = random.Range(0.15f, 0.4f);
                chunk.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
            }
            else
            {
                chunk.AddComponent<SphereCollider>().Radius = random.Range(0.08f, 0.2f);
            }

            var body = chunk.AddComponent<Rigidbody>();
            // No speed along Z and spin around Z only, so the bodies start out moving in the plane
            // where the level lies.
            body.Velocity = new Vector3(random.Range(-4f, 4f), random.Range(0f, 6f), 0f);
            body.AngularVelocity = new Vector3(0f, 0f, random.Range(-6f, 6f));
            body.Drag = 0.1f;
            chunk.AddComponent<EventCounter>();
            bodies[i] = body;
        }

        return bodies;
    }

    /// <summary>Counts what it hears, so that delivery cannot be skipped.</summary>
    private sealed class EventCounter : Behaviour, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
    {
        /// <summary>
        /// Static, so the listeners on all triggers and bodies add to one total.
        /// </summary>
        public static long Count { get; private set; }

        public void OnCollisionEnter(Collision collision) => Count++;

        public void OnCollisionStay(Collision collision) => Count++;

        public void OnCollisionExit(Collision collision) => Count++;

        public void OnTriggerEnter(Collider other) => Count++;

        public void OnTriggerStay(Collider other) => Count++;

        public void OnTriggerExit(Collider other) => Count++;
    }
}
