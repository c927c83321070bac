/*
 * Keeps an integer energy for an actor and reports its changes through events. InitializeTrait
 * stores the owner and sets the energy to its start value; from then on Charge and Drain turn
 * their amount into a signed delta and pass it through one shared bounded adjustment. Writing
 * Energy directly, as initialisation and SetSettings do, skips that path, so no event fires and no
 * limit is applied here.
 */
using Engine.Scenes;
using Tessik.VariableObjects;

namespace Tessik.Actor;

/// <summary>Energy between a minimum and a maximum; its team is the owning actor's.</summary>
public class ActorEnergy : Behaviour, IActorTrait, IEnergy
{
    private Actor? _actor;
    private IntReference _energyStart = new();
    private IntReference _energyMin = new();
    private IntReference _energyMax = new();

    public event Action<int, int>? OnEnergyChanged;

    public event Action<int, int>? OnCharged;

    public event Action<int, int>? OnDrained;

    public event Action? OnEnergyEmpty;

    public virtual int Energy { get => EnergyReference.Value; set => EnergyReference.Value = value; }

    public int EnergyStart { get => _energyStart.Value; set => _energyStart.Value = value; }

    public int EnergyMin { get => _energyMin.Value; set => _energyMin.Value = value; }

    public int EnergyMax { get => _energyMax.Value; set => _energyMax.Value = value; }

    public IntReference EnergyReference { get; set; } = new();

    /// <summary>
    /// Reads -1 until InitializeTrait has stored the actor.
    /// </summary>
    public virtual int TeamId => _actor?.TeamId ?? -1;

    public virtual void InitializeTrait(Actor actor)
    {
        _actor = actor;
        EnergyInit();
    }

    public virtual void RemoveTrait()
    {
    }

    public virtual void Charge(int amount) => AdjustEnergy(amount);

    /// <summary>
    /// The sign is not checked: Drain(-5) passes a delta of +5, as Charge(5) does.
    /// </summary>
    public virtual void Drain(int amount) => AdjustEnergy(-amount);

    /// <summary>Configures the energy in code; fires nothing.</summary>
    public void SetSettings(int energyStart, int energyMin, int energyMax, bool resetEnergy)
    {
        EnergyStart = energyStart;
        EnergyMin = energyMin;
        EnergyMax = energyMax;
        if (resetEnergy)
        {
            Energy = EnergyStart;
        }
    }

    /// <summary>
    /// Works on EnergyReference, so an overridden Energy is not consulted. OnDrained goes before
    /// OnCharged; both have the same type, so the compiler would not notice a swap.
    /// </summary>
    private void AdjustEnergy(int delta)
        => BoundedValue.Adjust(EnergyReference, _energyMin, _energyMax, delta, OnEnergyChanged, OnDrained, OnCharged, OnEnergyEmpty);

    private void EnergyInit() => Energy = EnergyStart;
}
