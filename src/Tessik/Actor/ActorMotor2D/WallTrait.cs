using Engine.Scenes;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>What the wall moves share: the motor they belong to and when a wall beside the body counts as touching.</summary>
public abstract class WallTrait : Behaviour, IActorMotor2DTrait
{
    /// <summary>A wall nearer than this (and not touching-through, so above 0) counts as right beside the body.</summary>
    public float CloseEnoughDistance { get; set; } = 0.1f;

    public abstract ActorMotor2DTraitResult Result { get; }

    public Actor? Actor { get; private set; }

    public ActorMotor2D? ActorMotor2D { get; private set; }

    public void InitializeTrait(Actor actor, ActorMotor2D actorMotor2D)
    {
        Actor = actor;
        ActorMotor2D = actorMotor2D;
    }

    public void RemoveTrait()
    {
    }

    public abstract void Tick(TickFrame tickFrame);

    /// <summary>-1 for a wall close on the left, 1 on the right, 0 for none; the left wins when both are close.</summary>
    protected int CloseWallSide()
    {
        if (IsClose(ActorMotor2D!.DistancesLeft[0]))
        {
            return -1;
        }

        return IsClose(ActorMotor2D.DistancesRight[0]) ? 1 : 0;
    }

    protected bool IsClose(float distance) => distance > 0f && distance < CloseEnoughDistance;
}
