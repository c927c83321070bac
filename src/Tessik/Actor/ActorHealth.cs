using Engine.Scenes;
using Tessik.VariableObjects;

namespace Tessik.Actor;

/// <summary>
/// Health between a minimum and a maximum. Each value is an <see cref="IntReference"/>, so it may be bound to a
/// shared variable that other parts watch. Also used on its own by level elements and bosses.
/// </summary>
public class ActorHealth : Behaviour, IActorTrait, IDamageable, IHealable
{
    private IntReference _health = new();
    private IntReference _healthStart = new();
    private IntReference _healthMin = new();
    private IntReference _healthMax = new();
    private bool _isInvulnerable;
    private int _teamId;

    public event Action<int, int>? OnHealthChanged;

    public event Action<int, int>? OnHealed;

    public event Action<int, int>? OnDamaged;

    public event Action? OnHealthEmpty;

    public int Health { get => _health.Value; set => _health.Value = value; }

    public int HealthStart { get => _healthStart.Value; set => _healthStart.Value = value; }

    public int HealthMin { get => _healthMin.Value; set => _healthMin.Value = value; }

    public int HealthMax { get => _healthMax.Value; set => _healthMax.Value = value; }

    /// <summary>The reference behind <see cref="Health"/>; bind it to a shared variable before the actor awakes.</summary>
    public IntReference HealthReference { get => _health; set => _health = value; }

    public IntReference HealthStartReference { get => _healthStart; set => _healthStart = value; }

    public IntReference HealthMinReference { get => _healthMin; set => _healthMin = value; }

    public IntReference HealthMaxReference { get => _healthMax; set => _healthMax = value; }

    public virtual bool IsInvulnerable { get => _isInvulnerable; set => _isInvulnerable = value; }

    public virtual int TeamId { get => _teamId; set => _teamId = value; }

    public virtual void InitializeTrait(Actor actor) => HealthInit();

    public virtual void RemoveTrait()
    {
    }

    public virtual void Damage(int damage)
    {
        if (!_isInvulnerable)
        {
            AdjustHealth(-damage);
        }
    }

    public virtual void Kill() => AdjustHealth(-Health);

    public virtual void Heal(int healDelta) => AdjustHealth(healDelta);

    /// <summary>Configures the health in code; fires nothing.</summary>
    public void SetSettings(int teamId, int healthStart, int healthMin, int healthMax, bool resetHealth)
    {
        _teamId = teamId;
        HealthStart = healthStart;
        HealthMin = healthMin;
        HealthMax = healthMax;
        if (resetHealth)
        {
            Health = HealthStart;
        }
    }

    internal void AdjustHealth(int delta)
        => BoundedValue.Adjust(_health, _healthMin, _healthMax, delta, OnHealthChanged, OnDamaged, OnHealed, OnHealthEmpty);

    private void HealthInit() => Health = HealthStart;
}
