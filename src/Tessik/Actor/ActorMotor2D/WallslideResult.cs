namespace Tessik.Actor.ActorMotor2D;

public sealed class WallslideResult : ActorMotor2DTraitResult
{
    private int _wallSide;

    /// <summary>-1 for a wall on the left, +1 for one on the right.</summary>
    public int WallSide { get => _wallSide; set => _wallSide = value; }
}
