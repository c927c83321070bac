using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using ActorBase = Tessik.Actor.Actor;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Tessik.Tests.Actor.ActorMotor2D;

/// <summary>
/// A headless physics scene with one actor whose motor drives a capsule 0.6 wide and 1.2 tall standing on its origin,
/// on the "Body" layer; the rays see only Default, where the boxes go. Ticks are run directly, one per physics step.
/// </summary>
internal sealed class MotorRig : IDisposable
{
    public const float Radius = 0.3f;
    public const float Height = 1.2f;
    public const float Step = 0.02f;
    private const int BodyLayer = 8;

    public MotorRig(Vector3 start, Func<GameObject, Component[]>? subTraits = null, Action<Motor>? configure = null)
    {
        Host = new HeadlessHost();
        Host.Time.FixedDeltaTime = Step;
        PhysicsWorld.Install(Host);
        var template = new Template("body", () =>
        {
            var body = new GameObject("body") { Layer = BodyLayer };
            var controller = body.AddComponent<CharacterController>();
            controller.Radius = Radius;
            controller.Height = Height;
            controller.Center = new Vector3(0f, Height / 2f, 0f);
            var traits = subTraits?.Invoke(body) ?? [];
            var motor = body.AddComponent<Motor>();
            motor.CharacterController = controller;
            motor.CollisionMask = 1 << 0;
            motor.TraitComponents = traits;
            configure?.Invoke(motor);
            var actor = body.AddComponent<ActorBase>();
            actor.TraitComponents = [motor];
            return body;
        });
        Body = template.Instantiate(start, Quaternion.Identity);
        Actor = Body.GetComponent<ActorBase>()!;
        Motor = Body.GetComponent<Motor>()!;
        Controller = Body.GetComponent<CharacterController>()!;
    }

    public HeadlessHost Host { get; }

    public GameObject Body { get; }

    public ActorBase Actor { get; }

    public Motor Motor { get; }

    public CharacterController Controller { get; }

    public Vector3 Position => Body.Transform.Position;

    /// <summary>A static box on Default, given by its edges.</summary>
    public BoxCollider AddBox(float left, float bottom, float right, float top)
    {
        var box = new GameObject("box");
        box.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(right - left, top - bottom, 1f);
        return collider;
    }

    /// <summary>The floor: everything below y 0 from x -50 to <paramref name="right"/>.</summary>
    public BoxCollider AddFloor(float right = 50f, float top = 0f) => AddBox(-50f, top - 1f, right, top);

    public void Tick(float horizontal = 0f, bool jump = false, bool crouch = false, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Motor.Tick(horizontal, jump, crouch);
        }
    }

    public void Dispose() => Host.Dispose();
}
