using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Tessik.Actor;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Valdrin.Bench;

/// <summary>100 characters walking on a floor with their 2D motors ticked every physics step.</summary>
public sealed class MotorBenchmark : IBenchmark
{
    private const int Characters = 100;
    private const int WarmupTicks = 200;
    private const int MeasuredTicks = 2000;

    public string Name => "motor";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 1);
        var world = PhysicsWorld.Install(host);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10_000f, 1f, 1f);
        var motors = new List<Motor>(Characters);
        for (var i = 0; i < Characters; i++)
        {
            var index = i;
            var template = new Template("walker", () =>
            {
                var body = new GameObject("walker") { Layer = 8 };
                var controller = body.AddComponent<CharacterController>();
                controller.Radius = 0.15f;
                controller.Height = 0.45f;
                controller.Center = new Vector3(0f, 0.225f, 0f);
                var motor = body.AddComponent<Motor>();
                motor.CharacterController = controller;
                motor.CollisionMask = 1;
                body.AddComponent<Actor>().TraitComponents = [motor];
                return body;
            });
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
        output.WriteLine($"motor-tick-us: {(watch.Elapsed.TotalMicroseconds / MeasuredTicks / Characters).ToString("F2", CultureInfo.InvariantCulture)}");
        output.WriteLine($"motor-alloc-bytes-per-tick: {(allocated / (double)MeasuredTicks).ToString("F1", CultureInfo.InvariantCulture)}");
    }

    private static void Tick(List<Motor> motors, PhysicsWorld world)
    {
        foreach (var motor in motors)
        {
            motor.Tick(1f, false, false);
        }

        world.Run(FramePhase.FixedStep, 0.02f);
    }
}
