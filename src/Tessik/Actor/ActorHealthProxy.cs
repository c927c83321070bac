using Engine.Scenes;

namespace Tessik.Actor;

/// <summary>Lets a second collider of the same creature be hurt: everything goes to one shared health.</summary>
public class ActorHealthProxy : Behaviour, IDamageable, IHealable
{
    private ActorHealth? _actorHealth;

    public ActorHealth? ActorHealth { get => _actorHealth; set => _actorHealth = value; }

    public virtual bool IsInvulnerable
    {
        get => _actorHealth?.IsInvulnerable ?? false;
        set
        {
            if (_actorHealth is not null)
            {
                _actorHealth.IsInvulnerable = value;
            }
        }
    }

    public virtual int TeamId
    {
        get => _actorHealth?.TeamId ?? -1;
        set
        {
            if (_actorHealth is not null)
            {
                _actorHealth.TeamId = value;
            }
        }
    }

    public virtual void Damage(int damage)
    {
        if (_actorHealth is { IsInvulnerable: false } health)
        {
            health.AdjustHealth(-damage);
        }
    }

    public virtual void Kill() => _actorHealth?.Kill();

    public virtual void Heal(int healDelta) => _actorHealth?.AdjustHealth(healDelta);
}
