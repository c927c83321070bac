namespace Tessik.Actor;

/// <summary>One capability of an actor (health, energy, a motor), wired up by the actor on creation.</summary>
public interface IActorTrait
{
    void InitializeTrait(Actor actor);

    void RemoveTrait();
}
