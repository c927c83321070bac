namespace Tessik.Actor.ActorMotor2D;

public sealed class WallslideResult : ActorMotor2DTraitResult
{
    /// <summary>-1 for a wall on the left, +1 for one on the right.</summary>
    public int WallSide { get; set; }
}
