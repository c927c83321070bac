namespace Tessik.Actor.ActorMotor2D;

/// <summary>A capability of the 2D motor (crouch, wall jump, wall slide) that adjusts each tick before it is integrated.</summary>
public interface IActorMotor2DTrait
{
    ActorMotor2DTraitResult Result { get; }

    void InitializeTrait(Actor actor, ActorMotor2D actorMotor2D);

    void RemoveTrait();

    void Tick(TickFrame tickFrame);
}
