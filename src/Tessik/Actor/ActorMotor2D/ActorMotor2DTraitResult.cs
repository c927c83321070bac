namespace Tessik.Actor.ActorMotor2D;

/// <summary>What a motor sub-trait is doing, for the sub-trait itself and for observers; the motor never reads it.</summary>
public class ActorMotor2DTraitResult
{
    private bool _active;

    public bool Active { get => _active; set => _active = value; }
}
