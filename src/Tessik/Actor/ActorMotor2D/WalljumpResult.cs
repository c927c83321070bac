namespace Tessik.Actor.ActorMotor2D;

public sealed class WalljumpResult : ActorMotor2DTraitResult
{
    private int _direction;
    private int _frame;

    /// <summary>+1 away from a wall on the left, -1 away from one on the right.</summary>
    public int Direction { get => _direction; set => _direction = value; }

    /// <summary>Ticks since the wall jump began.</summary>
    public int Frame { get => _frame; set => _frame = value; }
}
