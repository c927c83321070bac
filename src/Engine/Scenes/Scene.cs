/*
 * Keeps the live objects of a host and drives them through start, update and destruction. Objects
 * enter through Register; once a behaviour goes live, OnComponentLive queues its Start and adds it
 * to the lists its type has hooks for. RunStarts has to reach a behaviour before the Run methods
 * will call it, as they skip anything not started. Destruction is queued by QueueDestroy and
 * carried out by FlushDestroyed, which tears down hierarchies from the leaves up. While a build
 * scope is open, new objects are also collected in _built, and the outermost EndBuild activates
 * them.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// All live objects of one host: the root list, the per-frame hook lists, the routines and the end-of-frame
/// destruction queue.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    /// <summary>
    /// Behaviours that went live but have not started. Entries stay here when a behaviour is
    /// disabled; RunStarts sorts them out.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new(256);
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<GameObject> _built = [];
    /// <summary>
    /// Each list gets its own slot property on the behaviour, so one behaviour can be in all three
    /// lists at once.
    /// </summary>
    private readonly BehaviourList _updates = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _lateUpdates = new(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    private readonly BehaviourList _fixedUpdates = new(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
    /// <summary>
    /// Number of open build scopes; they may nest.
    /// </summary>
    private int _buildDepth;

    internal Scene(TimeState time)
    {
        Routines = new RoutineScheduler(time);
    }

    public static Scene Current => GameHost.Current?.Scene ?? throw new InvalidOperationException("No game host is running.");

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public RoutineScheduler Routines { get; }

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Defers Awake and OnEnable of everything created until the scope ends, so that a builder can set fields first.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        // Only the outermost scope does the work: with a build inside a build the depth goes 1, 2,
        // 1, 0, and objects of both are settled at 0. The depth is already 0 when the loop below
        // runs, so IsBuilding is false for the refresh.
        if (--_buildDepth > 0)
        {
            return;
        }

        // Taken out first: awaking code may build again (a root that adds its first widget), which must not see these.
        var built = _built.ToArray();
        _built.Clear();
        var members = new HashSet<GameObject>(built);

        // Parents were created before their children, so refreshing each built subtree from its top settles all.
        foreach (var gameObject in built)
        {
            // An object attached to a parent from before the build counts as a top, since that
            // parent is not in the set and will not be refreshed here.
            if (!gameObject.IsDestroyed && (gameObject.Transform.Parent is not { } parent || !members.Contains(parent.GameObject)))
            {
                gameObject.RefreshHierarchy();
            }
        }
    }

    /// <summary>
    /// Searches the roots in list order and returns the first match; T may be an interface.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first in root order, so a deep match under the first root wins over a later root of
    /// that name. Inactive objects are found too.
    /// </summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void Register(GameObject gameObject)
    {
        _roots.Add(gameObject);
        if (IsBuilding)
        {
            _built.Add(gameObject);
        }

        // While building this only works out activity, so that code run when the build ends sees it.
        gameObject.RefreshHierarchy();
    }

    /// <summary>
    /// Unlike Register this neither records the object as built nor refreshes it; SetParent, which
    /// calls it, does its own refresh.
    /// </summary>
    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        _roots.Remove(gameObject);
        // The object is already out of the list, so the largest valid index is one lower than
        // before: with three roots, int.MaxValue is clamped to 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    internal void OnComponentLive(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        // The flag stops a second entry when a behaviour is disabled and enabled again before its
        // Start has run.
        if (!behaviour.IsStarted && !behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            _pendingStart.Add(behaviour);
        }

        var hooks = BehaviourHooks.For(behaviour.GetType());
        if (hooks.Update)
        {
            _updates.Add(behaviour);
        }

        if (hooks.LateUpdate)
        {
            _lateUpdates.Add(behaviour);
        }

        if (hooks.FixedUpdate)
        {
            _fixedUpdates.Add(behaviour);
        }
    }

    internal void OnComponentDead(Component component, bool stopRoutines)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        _updates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
        _fixedUpdates.Remove(behaviour);
        // When false, routines outlive the loss of the live state; ShutDown stops them if the
        // component is destroyed later.
        if (stopRoutines)
        {
            Routines.StopAllOwnedBy(behaviour);
        }
    }

    internal void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    internal void RunStarts()
    {
        // The count is fixed up front, so behaviours that go live during a Start wait for the next
        // call. With three pending and one added by a Start, the first three are removed at the
        // end and the fourth remains.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _pendingStart[i];
            // Cleared even when the behaviour is skipped, so that going live again can queue it
            // anew.
            behaviour.IsStartQueued = false;
            if (!behaviour.IsLive || behaviour.IsStarted)
            {
                continue;
            }

            // Set before the call, so a behaviour that disables and enables itself within Start is
            // not queued again.
            behaviour.IsStarted = true;
            GameObject.Invoke(behaviour, static c => ((Behaviour)c).Start());
        }

        _pendingStart.RemoveRange(0, count);
    }

    internal void RunFixedUpdates() => Run(_fixedUpdates, static b => b.FixedUpdate());

    internal void RunUpdates() => Run(_updates, static b => b.Update());

    internal void RunLateUpdates() => Run(_lateUpdates, static b => b.LateUpdate());

    /// <summary>Destroys everything queued during the frame, including objects queued by OnDestroy hooks.</summary>
    internal void FlushDestroyed()
    {
        // Count is read again on each pass, which picks up entries that hooks append. Duplicates
        // do no harm, as both destroy methods return early for what is already destroyed.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject gameObject:
                    DestroyGameObject(gameObject);
                    break;
                case Component component:
                    DestroyComponent(component);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    /// <summary>Destroys every object at once (host shutdown).</summary>
    internal void DestroyAll()
    {
        // DestroyGameObject takes the root out of the list, which moves the loop on; roots created
        // by hooks meanwhile are destroyed as well.
        while (_roots.Count > 0)
        {
            DestroyGameObject(_roots[^1]);
        }

        FlushDestroyed();
    }

    /// <summary>
    /// An exception is logged per behaviour so that the rest still get their call. Empty slots are
    /// skipped during the loop and the list is compacted only afterwards, so indices do not shift
    /// under it.
    /// </summary>
    private static void Run(BehaviourList list, Action<Behaviour> hook)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour is null || !behaviour.IsStarted)
            {
                continue;
            }

            try
            {
                hook(behaviour);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        list.Compact();
    }

    private static GameObject? FindIn(GameObject gameObject, string name)
    {
        if (gameObject.Name == name)
        {
            return gameObject;
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindIn(transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void DestroyGameObject(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        var transform = gameObject.Transform;
        // Only the top of the subtree is unlinked. Descendants stay in their parents' child lists,
        // which TearDown needs to reach them.
        if (transform.Parent is null)
        {
            _roots.Remove(gameObject);
        }
        else
        {
            transform.DetachFromParentForDestroy();
        }

        TearDown(gameObject);
    }

    /// <summary>
    /// Children go before their parent's components, and both run last to first, so OnDestroy hooks
    /// see their ancestors not yet torn down.
    /// </summary>
    private void TearDown(GameObject gameObject)
    {
        var transform = gameObject.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            TearDown(transform.GetChild(i).GameObject);
        }

        var components = gameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            ShutDown(components[i]);
        }

        gameObject.MarkDestroyed();
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.Owner is not { } owner)
        {
            return;
        }

        // A transform goes only with its object. The pending flag is reset because the request is
        // refused.
        if (component is Transform)
        {
            Log.Error($"Scene.Destroy: the transform of {owner.Name} cannot be destroyed on its own; destroy the object instead.");
            component.IsDestroyPending = false;
            return;
        }

        // Hooks run while the component is still attached to its owner.
        ShutDown(component);
        owner.RemoveComponent(component);
    }

    private void ShutDown(Component component)
    {
        if (component.IsLive)
        {
            // Cleared before OnDisable so that the hook sees the component as no longer live.
            // Routines are stopped after it, which includes those OnDisable starts.
            component.IsLive = false;
            GameObject.Invoke(component, static c => c.OnDisable());
            OnComponentDead(component, stopRoutines: true);
        }
        else if (component is Behaviour behaviour)
        {
            // A component that is not live is in no update list but may still own routines.
            Routines.StopAllOwnedBy(behaviour);
        }

        // A component that was never awake gets no OnDestroy.
        if (component.IsAwake)
        {
            GameObject.Invoke(component, static c => c.OnDestroy());
        }

        component.IsDestroyed = true;
    }
}
