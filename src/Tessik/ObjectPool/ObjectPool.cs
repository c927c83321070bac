/*
 * Keeps one pool per path, keyed by the path's hash, in host-wide state that the static methods
 * share. Init has to come before any Add, because it empties the tables as well as registering the
 * component that parents the instances. Add loads the resource and fills the pool; Get moves the
 * front instance from the waiting queue to the checked-out list, and Repool moves it back to the
 * end. Remove destroys a whole pool, taken instances included.
 */
using System.Collections;
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;

namespace Tessik.ObjectPool;

/// <summary>
/// Ready-made instances of frequently spawned objects per resource path. Taking hands out the instance that waited
/// longest; an empty pool grows by one synchronous instance with a warning and never shrinks.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private static readonly HostLocal<ObjectPoolState> Pools = new(static () => new ObjectPoolState());

    /// <summary>Parent of every pooled instance; the pool's own transform when not set.</summary>
    public Transform? PoolContainer { get; set; }

    /// <summary>
    /// The three counts give 0 for an unknown hash. An instance is either waiting or checked out,
    /// so a pool of 5 with 2 taken counts 5 complete, 3 available and 2 checked out.
    /// </summary>
    public static int CountComplete(int hash) => Pools.Value.PoolComplete.TryGetValue(hash, out var list) ? list.Count : 0;

    public static int CountAvailable(int hash) => Pools.Value.PoolAvailable.TryGetValue(hash, out var queue) ? queue.Count : 0;

    public static int CountCheckedOut(int hash) => Pools.Value.PoolCheckedOut.TryGetValue(hash, out var list) ? list.Count : 0;

    public void Init()
    {
        var pools = Pools.Value;
        // Only a different, living component is refused. Calling Init again on the registered one
        // passes and forgets its pools.
        if (pools.Instance.Exists() && pools.Instance != this)
        {
            Log.Error("ObjectPool: There is already an instance of ObjectPool!");
            Destroy(GameObject);
            return;
        }

        pools.Instance = this;
        pools.Clear();
    }

    public static Coroutine? Add(string path, int amount)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ObjectPool.Add: Adding {0} {1}", amount, path));
        return RoutineRunner.StartRoutine(AddCor(path, amount));
    }

    /// <summary>
    /// The amount comes on top of instances that Get or Reserve made during the load: with 10 asked
    /// for and 1 made early, the pool ends at 11.
    /// </summary>
    public static IEnumerator AddCor(string path, int amount)
    {
        var key = PathHash.Of(path);
        // The path is registered before the load starts, so a second add is refused at once and
        // Get can already serve the hash by loading synchronously.
        if (!Pools.Value.Paths.TryAdd(key, path))
        {
            Log.Error($"ObjectPool.AddCor: \"{path}\" is already in the pool; remove it before adding it again.");
            yield break;
        }

        if (!Pools.Value.PoolComplete.TryGetValue(key, out var complete))
        {
            complete = [];
            Pools.Value.PoolComplete[key] = complete;
            // Sized for the whole pool, so that taking out more than ever before does not grow them mid-run.
            Pools.Value.PoolAvailable[key] = new Queue<IPoolable>(amount);
            Pools.Value.PoolCheckedOut[key] = new List<IPoolable>(amount);
        }

        object? loaded = null;
        yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(path, null, result => loaded = result));
        // The list object itself marks this add: Remove drops it and a later add creates a new
        // one, so comparing references tells the two apart even though the key is equal.
        if (!Pools.Value.PoolComplete.TryGetValue(key, out var current) || current != complete)
        {
            // Removed while it was loading, and perhaps added again: that later add fills the pool, not this one.
            yield break;
        }

        for (var i = 0; i < amount; i++)
        {
            // Every round uses the same loaded resource, so the first failure ends the filling
            // rather than logging one error per missing instance.
            if (!CreateInstance(key, loaded))
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Returns null for an unknown hash, or when the pool is empty and no new instance can be made.
    /// </summary>
    public static IPoolable? Get(int hash)
    {
        if (!Pools.Value.Paths.TryGetValue(hash, out var path))
        {
            Log.Error("ObjectPool.Get: This hash does not exist in the pool!");
            return null;
        }

        var available = Pools.Value.PoolAvailable[hash];
        if (available.Count == 0)
        {
            Log.Warning("ObjectPool.Get: Not enough \"" + path + "\" objects in pool! Adding another non-async");
            AddNonAsync(hash);
            // AddNonAsync enqueues into this same queue, so a count still at 0 means that the
            // creation failed.
            if (available.Count == 0)
            {
                return null;
            }
        }

        var poolable = available.Dequeue();
        // Recorded before Unpool runs, so that an object returning itself from inside Unpool is
        // already found as checked out.
        Pools.Value.PoolCheckedOut[hash].Add(poolable);
        poolable.Unpool();
        return poolable;
    }

    public static void AddNonAsync(int hash)
    {
        if (Pools.Value.Paths.TryGetValue(hash, out var path))
        {
            CreateInstance(hash, ResourceStore.Current.Load(path));
        }
    }

    /// <summary>
    /// Grows a pool to at least <paramref name="count"/> instances now, for a user that knows it will need more at
    /// once than the pool was made with (a boss's shower of chips): better made while loading than mid-fight.
    /// </summary>
    public static void Reserve(int hash, int count)
    {
        if (!Pools.Value.Paths.TryGetValue(hash, out var path))
        {
            Log.Error("ObjectPool.Reserve: This hash does not exist in the pool!");
            return;
        }

        // The count covers taken instances too, not just waiting ones: with 5 in existence,
        // Reserve(hash, 8) makes 3 more, and Reserve(hash, 4) makes none.
        var complete = Pools.Value.PoolComplete[hash];
        if (complete.Count >= count)
        {
            return;
        }

        Pools.Value.PoolAvailable[hash].EnsureCapacity(count);
        Pools.Value.PoolCheckedOut[hash].EnsureCapacity(count);
        var loaded = ResourceStore.Current.Load(path);
        // CreateInstance adds to this same list, which moves the loop forward; its false result
        // ends the loop when nothing can be made.
        while (complete.Count < count && CreateInstance(hash, loaded))
        {
        }
    }

    public static void Repool(IPoolable poolable)
    {
        var hash = poolable.GetHash();
        if (!Pools.Value.PoolCheckedOut.TryGetValue(hash, out var checkedOut))
        {
            Log.Error("ObjectPool.Repool: the object's key is not in the pool (it was removed); the object is left as it is.");
            return;
        }

        // Pool runs even when the object is not checked out, so implementations must tolerate
        // being called on a dormant object.
        poolable.Pool();
        // Removal succeeds once per checkout, so returning an object twice cannot queue it twice
        // and hand it to two takers.
        if (checkedOut.Remove(poolable))
        {
            Pools.Value.PoolAvailable[hash].Enqueue(poolable);
        }
    }

    public static void Remove(int hash)
    {
        if (!Pools.Value.Paths.ContainsKey(hash))
        {
            Log.Error("ObjectPool.Remove: This hash does not exist in the pool!");
            return;
        }

        // Destroy must not add to this pool, since changing the list during the loop throws. The
        // tables are dropped only after the loop, so the hash still resolves while the objects
        // clean up.
        foreach (var poolable in Pools.Value.PoolComplete[hash])
        {
            poolable.Destroy();
        }

        Pools.Value.PoolComplete.Remove(hash);
        Pools.Value.PoolAvailable.Remove(hash);
        Pools.Value.PoolCheckedOut.Remove(hash);
        Pools.Value.Paths.Remove(hash);
    }

    protected override void OnDestroy()
    {
        var pools = Pools.Value;
        // A duplicate refused by Init is destroyed too, and must not unregister the component that
        // is in use.
        if (pools.Instance == this)
        {
            pools.Instance = null;
        }
    }

    /// <summary>
    /// Makes one dormant, waiting instance. The key's tables must exist; false means that nothing
    /// was added.
    /// </summary>
    private static bool CreateInstance(int key, object? loaded)
    {
        var pool = Pools.Value.Instance;
        var parent = pool.Exists() ? pool.PoolContainer ?? pool.Transform : null;
        var instance = SceneAssets.Instantiate(loaded, parent, "ObjectPool.CreateInstance");
        if (instance is null)
        {
            return false;
        }

        var poolable = instance.GetComponent<IPoolable>();
        if (poolable is null)
        {
            Log.Error($"ObjectPool.CreateInstance: \"{Pools.Value.Paths[key]}\" has no component that can be pooled.");
            EngineObject.Destroy(instance);
            return false;
        }

        // Repool finds the pool through this hash, so it is set before the object can be handed
        // out. Pool then makes the object dormant before it joins the queue.
        poolable.SetHash(key);
        poolable.Pool();
        Pools.Value.PoolComplete[key].Add(poolable);
        Pools.Value.PoolAvailable[key].Enqueue(poolable);
        return true;
    }
}
