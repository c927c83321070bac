/*
 * Builds a world with one long floor and a row of characters, and times ticks in which every motor
 * moves and the physics world then runs one fixed step. The same measurement is made for a crowd
 * and for a single character. Dividing the crowd's time by its size spreads the world step thinly
 * over the motors, while the single character carries that step alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Tessik.Actor;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Valdrin.Bench;

/// <summary>
/// Characters walking on a floor with their 2D motors (16 rays a tick) ticked every physics step: 100 of them for
/// the cost of one motor, and one alone, as in a run, for the cost of the character's tick with its world step.
/// </summary>
public sealed class MotorBenchmark : IBenchmark
{
    private const int Characters = 100;
    private const int WarmupTicks = 200;
    private const int MeasuredTicks = 2000;

    public string Name => "motor";

    public void Run(TextWriter output)
    {
        var (perMotor, allocated) = Measure(Characters);
        output.WriteLine($"motor-tick-us: {perMotor.ToString("F2", CultureInfo.InvariantCulture)}");
        output.WriteLine($"motor-alloc-bytes-per-tick: {allocated.ToString("F1", CultureInfo.InvariantCulture)}");
        // Only the time is printed for the single character; its allocation figure is dropped.
        var (player, _) = Measure(1);
        output.WriteLine($"player-tick-us: {player.ToString("F2", CultureInfo.InvariantCulture)}");
    }

    private static (double MicrosecondsPerCharacter, double BytesPerTick) Measure(int characters)
    {
        using var host = new HeadlessHost(seed: 1);
        var world = PhysicsWorld.Install(host);
        var floor = new GameObject("floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0. It reaches 5,000
        // units to either side, far more than the walkers need.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10_000f, 1f, 1f);
        var motors = new List<Motor>(characters);
        for (var i = 0; i < characters; i++)
        {
            var index = i;
            var template = new Template("walker", () =>
            {
                var body = new GameObject("walker") { Layer = 8 };
                var controller = body.AddComponent<CharacterController>();
                controller.Radius = 0.15f;
                controller.Height = 0.45f;
                // Half the height of 0.45, which puts the bottom of the capsule at the object's
                // own position.
                controller.Center = new Vector3(0f, 0.225f, 0f);
                var motor = body.AddComponent<Motor>();
                motor.CharacterController = controller;
                motor.CollisionMask = 1;
                body.AddComponent<Actor>().TraitComponents = [motor];
                return body;
            });
            // Walkers start 0.5 apart and 0.1 above the floor, and the warm-up gives them time to
            // land.
            motors.Add(template.Instantiate(new Vector3(index * 0.5f, 0.1f, 0f), Quaternion.Identity).GetComponent<Motor>()!);
        }

        for (var i = 0; i < WarmupTicks; i++)
        {
            Tick(motors, world);
        }

        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredTicks; i++)
        {
            Tick(motors, world);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Time is per tick and character, bytes are per tick for all characters together. With 100
        // characters, 2,000 ticks in 400 ms make 200 microseconds a tick and 2 a character.
        return (watch.Elapsed.TotalMicroseconds / MeasuredTicks / characters, allocated / (double)MeasuredTicks);
    }

    private static void Tick(List<Motor> motors, PhysicsWorld world)
    {
        // Motors go first, so the world step that follows works on the positions they have just
        // set.
        foreach (var motor in motors)
        {
            motor.Tick(1f, false, false);
        }

        world.Run(FramePhase.FixedStep, 0.02f);
    }
}
