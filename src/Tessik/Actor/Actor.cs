using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Tessik.TimeDilation;

namespace Tessik.Actor;

/// <summary>
/// A scene object made of traits, with an identity (player and team), its own time dilation combined from named
/// affectors, and physical operations that derived actors (the player) override to drive their motor.
/// </summary>
public class Actor : Behaviour, ITimeDilatable
{
    private readonly List<(object Affector, float Value)> _timeDilationAffectors = [];
    private List<IActorTrait> _traits = [];
    private float _customTimeDilation = 1f;

    public event Action<float>? OnTimeDilationChanged;

    public int PlayerId { get; set; } = -1;

    public int TeamId { get; set; } = -1;

    /// <summary>The trait components, in order; set before the actor awakes.</summary>
    public Component[] TraitComponents { get; set; } = [];

    public IReadOnlyList<IActorTrait> Traits => _traits;

    public ETimeDilationSorting TimeDilationSorting { get; set; } = ETimeDilationSorting.Latest;

    /// <summary>The actor's current dilation: 1 is normal speed, below 1 slower.</summary>
    public float CustomTimeDilation => _customTimeDilation;

    public virtual bool IsKinematic { get; set; }

    public virtual float GravityScalar { get; set; }

    public void AddTrait(IActorTrait trait)
    {
        _traits.Add(trait);
        trait.InitializeTrait(this);
    }

    public void RemoveTrait(IActorTrait trait)
    {
        _traits.Remove(trait);
        trait.RemoveTrait();
    }

    /// <summary>The first trait that is a <typeparamref name="T"/> (its type, a base type or an interface).</summary>
    public T? GetTrait<T>()
        where T : class => TraitLookup.First<IActorTrait, T>(_traits);

    /// <summary>The first trait whose exact type is <typeparamref name="T"/>; derived types do not match.</summary>
    public bool TryGetTrait<T>(out T? trait)
        where T : class => TraitLookup.TryExact(_traits, out trait);

    public virtual void SetCustomTimeDilation(float timeDilation)
    {
        _customTimeDilation = timeDilation;
        OnTimeDilationChanged?.Invoke(timeDilation);
    }

    public virtual void AddTimeDilationAffector(object obj, float timeDilation)
    {
        if (ContainsTimeDilationAffector(obj))
        {
            Log.Error("Actor.AddTimeDilationAffector: This affector (" + NameOf(obj) + ") has already been added!");
            return;
        }

        _timeDilationAffectors.Add((obj, timeDilation));
        EvaluateTimeDilation();
    }

    public virtual void RemoveTimeDilationAffector(object obj)
    {
        var index = IndexOfAffector(obj);
        if (index < 0)
        {
            Log.Error("Actor.RemoveTimeDilationAffector: This affector (" + NameOf(obj) + ")  doesn't exist in the system!");
            return;
        }

        _timeDilationAffectors.RemoveAt(index);
        EvaluateTimeDilation();
    }

    public virtual bool ContainsTimeDilationAffector(object obj) => IndexOfAffector(obj) >= 0;

    public virtual void SetVelocity(Vector3 velocity)
    {
    }

    public virtual void AddForce(Vector3 force)
    {
    }

    /// <summary>The creation step: traits are initialised in order, so later ones can find earlier ones.</summary>
    protected override void Awake()
    {
        _traits = [];
        foreach (var component in TraitComponents)
        {
            var trait = (IActorTrait)component;
            _traits.Add(trait);
            trait.InitializeTrait(this);
        }

        _customTimeDilation = 1f;
    }

    private static string NameOf(object obj) => obj is EngineObject engineObject ? engineObject.Name : obj.ToString() ?? string.Empty;

    // Searched by hand: a lambda would capture the affector, a closure on every slowing trigger the player enters.
    private int IndexOfAffector(object obj)
    {
        for (var i = 0; i < _timeDilationAffectors.Count; i++)
        {
            if (ReferenceEquals(_timeDilationAffectors[i].Affector, obj))
            {
                return i;
            }
        }

        return -1;
    }

    private float SlowestAffector()
    {
        var slowest = _timeDilationAffectors[0].Value;
        for (var i = 1; i < _timeDilationAffectors.Count; i++)
        {
            slowest = Math.Min(slowest, _timeDilationAffectors[i].Value);
        }

        return slowest;
    }

    private float FastestAffector()
    {
        var fastest = _timeDilationAffectors[0].Value;
        for (var i = 1; i < _timeDilationAffectors.Count; i++)
        {
            fastest = Math.Max(fastest, _timeDilationAffectors[i].Value);
        }

        return fastest;
    }

    private void EvaluateTimeDilation()
    {
        if (_timeDilationAffectors.Count == 0)
        {
            SetCustomTimeDilation(1f);
            return;
        }

        switch (TimeDilationSorting)
        {
            case ETimeDilationSorting.Latest:
                SetCustomTimeDilation(_timeDilationAffectors[^1].Value);
                break;
            case ETimeDilationSorting.Slowest:
                SetCustomTimeDilation(SlowestAffector());
                break;
            case ETimeDilationSorting.Fastest:
                SetCustomTimeDilation(FastestAffector());
                break;
            default:
                SetCustomTimeDilation(1f);
                Log.Error($"Actor.EvaluateTimeDilation: time-dilation sorting {(int)TimeDilationSorting} is out of range.");
                break;
        }
    }
}
