namespace Engine.Scenes;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Lifecycle hooks run on the main loop:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it
/// becomes effectively enabled or not, <see cref="OnDestroy"/> when destroyed after having awoken.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component()
        : base(string.Empty)
    {
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to a GameObject.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The owning object, or null once detached.</summary>
    internal GameObject? Owner => _gameObject;

    internal bool IsAwake { get; set; }

    /// <summary>True while the hooks consider this component enabled (its own switch and its object's activity).</summary>
    internal bool IsLive { get; set; }

    /// <summary>The component's own on/off switch; components without one are always on.</summary>
    internal virtual bool EnabledSelf => true;

    public bool IsActiveAndEnabled => IsLive;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    /// <summary>A component shares its object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set
        {
            if (_gameObject is null)
            {
                base.Name = value;
            }
            else
            {
                _gameObject.Name = value;
            }
        }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void Detach() => _gameObject = null;

    internal override void OnDestroyRequested()
    {
        if (_gameObject is null)
        {
            IsDestroyed = true;
            return;
        }

        _gameObject.Scene.QueueDestroy(this);
    }

    /// <summary>Shallow copy used by cloning; engine bookkeeping is reset by the cloner.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsAwake = false;
        copy.IsLive = false;
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        copy.ResetAfterCopy();
        return copy;
    }

    /// <summary>Clears per-instance engine state after a shallow copy.</summary>
    private protected virtual void ResetAfterCopy()
    {
    }

    /// <summary>Called on a clone after its references were remapped, before it awakes.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
