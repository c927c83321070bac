using Engine.Scenes;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Tessik.Tests.Actor.ActorMotor2D;

/// <summary>Ticks the motor on its object once per physics step, as the player does.</summary>
internal sealed class MotorDriver : Behaviour
{
    public float Horizontal { get; set; }

    public int Ticks { get; private set; }

    protected override void FixedUpdate()
    {
        GetComponent<Motor>()!.Tick(Horizontal, false, false);
        Ticks++;
    }
}
