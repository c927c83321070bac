using Engine.Scenes;
using Tessik.VariableObjects;

namespace Tessik.Actor;

/// <summary>
/// Health between a minimum and a maximum. Each value is an <see cref="IntReference"/>, so it may be bound to a
/// shared variable that other parts watch. Also used on its own by level elements and bosses.
/// </summary>
public class ActorHealth : Behaviour, IActorTrait, IDamageable, IHealable
{
    public event Action<int, int>? OnHealthChanged;

    public event Action<int, int>? OnHealed;

    public event Action<int, int>? OnDamaged;

    public event Action? OnHealthEmpty;

    public int Health { get => HealthReference.Value; set => HealthReference.Value = value; }

    public int HealthStart { get => HealthStartReference.Value; set => HealthStartReference.Value = value; }

    public int HealthMin { get => HealthMinReference.Value; set => HealthMinReference.Value = value; }

    public int HealthMax { get => HealthMaxReference.Value; set => HealthMaxReference.Value = value; }

    /// <summary>The reference behind <see cref="Health"/>; bind it to a shared variable before the actor awakes.</summary>
    public IntReference HealthReference { get; set; } = new();

    public IntReference HealthStartReference { get; set; } = new();

    public IntReference HealthMinReference { get; set; } = new();

    public IntReference HealthMaxReference { get; set; } = new();

    public virtual bool IsInvulnerable { get; set; }

    public virtual int TeamId { get; set; }

    public virtual void InitializeTrait(Actor actor) => HealthInit();

    public virtual void RemoveTrait()
    {
    }

    public virtual void Damage(int damage)
    {
        if (!IsInvulnerable)
        {
            AdjustHealth(-damage);
        }
    }

    public virtual void Kill() => AdjustHealth(-Health);

    public virtual void Heal(int healDelta) => AdjustHealth(healDelta);

    /// <summary>Configures the health in code; fires nothing.</summary>
    public void SetSettings(int teamId, int healthStart, int healthMin, int healthMax, bool resetHealth)
    {
        TeamId = teamId;
        HealthStart = healthStart;
        HealthMin = healthMin;
        HealthMax = healthMax;
        if (resetHealth)
        {
            Health = HealthStart;
        }
    }

    internal void AdjustHealth(int delta)
        => BoundedValue.Adjust(HealthReference, HealthMinReference, HealthMaxReference, delta, OnHealthChanged, OnDamaged, OnHealed, OnHealthEmpty);

    private void HealthInit() => Health = HealthStart;
}
