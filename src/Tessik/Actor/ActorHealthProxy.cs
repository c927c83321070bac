/*
 * Forwards damage, healing, killing, team and invulnerability to an assigned ActorHealth and holds
 * no health itself. With none assigned, calls and writes do nothing, and reads give false or team
 * -1.
 */
using Engine.Scenes;

namespace Tessik.Actor;

/// <summary>Lets a second collider of the same creature be hurt: everything goes to one shared health.</summary>
public class ActorHealthProxy : Behaviour, IDamageable, IHealable
{
    public ActorHealth? ActorHealth { get; set; }

    public virtual bool IsInvulnerable
    {
        get => ActorHealth?.IsInvulnerable ?? false;
        set
        {
            if (ActorHealth is not null)
            {
                ActorHealth.IsInvulnerable = value;
            }
        }
    }

    public virtual int TeamId
    {
        get => ActorHealth?.TeamId ?? -1;
        set
        {
            if (ActorHealth is not null)
            {
                ActorHealth.TeamId = value;
            }
        }
    }

    public virtual void Damage(int damage)
    {
        // The flag is tested here because AdjustHealth does not check it. Calling AdjustHealth
        // directly also means an override of ActorHealth.Damage is not run.
        if (ActorHealth is { IsInvulnerable: false } health)
        {
            health.AdjustHealth(-damage);
        }
    }

    public virtual void Kill() => ActorHealth?.Kill();

    public virtual void Heal(int healDelta) => ActorHealth?.AdjustHealth(healDelta);
}
