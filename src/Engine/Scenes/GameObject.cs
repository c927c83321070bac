/*
 * Holds the components of one scene object and turns changes of activity into lifecycle hooks.
 * Switching the object or adding a component leads to RefreshHierarchy or RefreshComponent, which
 * compare the wanted state with the component's IsAwake and IsLive flags and run just the hooks
 * that are due. While the scene is building, these hooks are held back. Destruction is only queued
 * here, on the scene, and component lookups skip what is already destroyed. Creating an object
 * needs a running host, whose scene it then keeps.
 */
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>An object of the scene: a name, a layer, an on/off switch, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
    }

    private GameObject(string name, Transform transform)
        : base(name)
    {
        Scene = GameHost.Current?.Scene ?? throw new InvalidOperationException("No game host is running: create a host before creating objects.");
        Transform = transform;
        // The transform is added by hand because AttachComponent rejects transforms; it is
        // therefore first in the list. Registering comes last, so the scene receives an object
        // that already has its transform.
        transform.Attach(this);
        _components.Add(transform);
        Scene.Register(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind (the UI's rect transform).</summary>
    public static GameObject Create<TTransform>(string name)
        where TTransform : Transform, new() => new(name, new TTransform());

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached result of the object's own switch and its ancestors', written only by
    /// RefreshHierarchy. With ActiveSelf true under an inactive parent it is false.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        // An object that is only pending destruction can still be switched.
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>
    /// On an active object outside a build, Awake and, if enabled, OnEnable have already run when
    /// this returns, so values the caller then sets on the component come too late for them.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }

        // The constructor runs before the component is attached, so reading its GameObject there
        // throws.
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        _components.Add(component);
        RefreshComponent(component);
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be an interface, and a component
    /// merely pending destruction still matches.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Appends matching components to <paramref name="results"/> without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// Searches depth first, this object included: a match on a grandchild under the first child
    /// wins over one on the second child. Unless includeInactive is set, an inactive object ends
    /// the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object and, unlike the search through children, ignores activity.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? current = Transform; current is not null; current = current.Parent)
        {
            var found = current.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal override void OnDestroyRequested() => Scene.QueueDestroy(this);

    /// <summary>Recomputes activity for this object and its subtree and runs the hooks that the change calls for.</summary>
    internal void RefreshHierarchy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var parent = Transform.Parent;
        // Reads the parent's cached flag, so a parent has to be refreshed before its children; the
        // recursion below keeps that order.
        ActiveInHierarchy = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // During a build only this object's flag is updated; neither hooks nor children are
        // reached.
        if (Scene.IsBuilding)
        {
            return;
        }

        // Indexed, with the count read again on each turn, because a hook may add components and
        // that would break a foreach. AttachComponent has already refreshed those, so meeting them
        // here again normally changes nothing.
        for (var i = 0; i < _components.Count; i++)
        {
            RefreshComponent(_components[i]);
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.RefreshHierarchy();
        }
    }

    /// <summary>Brings one component's awake/enabled state in line with the object's.</summary>
    internal void RefreshComponent(Component component)
    {
        if (Scene.IsBuilding || component.IsDestroyed || component.Owner != this)
        {
            return;
        }

        if (ActiveInHierarchy && !component.IsAwake)
        {
            // Set before the hook, so that an Awake which causes another refresh, for example by
            // toggling Enabled, is not entered twice.
            component.IsAwake = true;
            Invoke(component, static c => c.Awake());
            if (component.IsDestroyed || component.Owner != this)
            {
                return;
            }
        }

        // Worked out after Awake, so a component that sets Enabled to false in its own Awake gets
        // no OnEnable. A pending destruction also counts as off.
        var shouldBeLive = ActiveInHierarchy && component.EnabledSelf && !component.IsDestroyPending;
        if (shouldBeLive && !component.IsLive)
        {
            component.IsLive = true;
            // The scene is told before OnEnable runs, and on the way out only after OnDisable has
            // run.
            Scene.OnComponentLive(component);
            Invoke(component, static c => c.OnEnable());
        }
        else if (!shouldBeLive && component.IsLive)
        {
            component.IsLive = false;
            Invoke(component, static c => c.OnDisable());
            // Stopping routines is requested only when the object itself is inactive; switching
            // off just the component passes false.
            Scene.OnComponentDead(component, stopRoutines: !ActiveInHierarchy);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// A throwing hook is logged and does not keep the remaining components from their refresh. The
    /// flags set beforehand stay, so after a failed Awake the hook is not retried and OnEnable can
    /// still follow.
    /// </summary>
    internal static void Invoke(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
