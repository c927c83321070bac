namespace Tessik.Actor.ActorMotor2D;

/// <summary>What a motor sub-trait is doing, for the sub-trait itself and for observers; the motor never reads it.</summary>
public class ActorMotor2DTraitResult
{
    public bool Active { get; set; }
}
