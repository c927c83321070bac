namespace Tessik.Actor.ActorMotor2D;

public sealed class WalljumpResult : ActorMotor2DTraitResult
{
    /// <summary>+1 away from a wall on the left, -1 away from one on the right.</summary>
    public int Direction { get; set; }

    /// <summary>Ticks since the wall jump began.</summary>
    public int Frame { get; set; }
}
