using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A bare-bones motor: walks at a set speed, falls under gravity, sticks to the ground; records each tick.</summary>
internal sealed class Walker : Behaviour
{
    public float Speed { get; set; } = 2f;

    public float Gravity { get; set; } = -10f;

    public float VerticalSpeed { get; private set; }

    public List<bool> Grounded { get; } = [];

    public List<Vector3> Positions { get; } = [];

    protected override void FixedUpdate()
    {
        var controller = GetComponent<CharacterController>()!;
        var dt = Time.FixedDeltaTime;
        VerticalSpeed = controller.IsGrounded && VerticalSpeed < 0f ? Gravity * dt : VerticalSpeed + (Gravity * dt);
        controller.Move(new Vector3(Speed * dt, VerticalSpeed * dt, 0f));
        Grounded.Add(controller.IsGrounded);
        Positions.Add(Transform.Position);
    }
}
