using System.Collections;
using System.Globalization;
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
    private static ObjectPool? _instance;
    private static Dictionary<int, List<IPoolable>> _poolComplete = [];
    private static Dictionary<int, Queue<IPoolable>> _poolAvailable = [];
    private static Dictionary<int, List<IPoolable>> _poolCheckedOut = [];
    private static Dictionary<int, string> _paths = [];

    private Transform? _poolContainer;

    /// <summary>Parent of every pooled instance; the pool's own transform when not set.</summary>
    public Transform? PoolContainer { get => _poolContainer; set => _poolContainer = value; }

    public static int CountComplete(int hash) => _poolComplete.TryGetValue(hash, out var list) ? list.Count : 0;

    public static int CountAvailable(int hash) => _poolAvailable.TryGetValue(hash, out var queue) ? queue.Count : 0;

    public static int CountCheckedOut(int hash) => _poolCheckedOut.TryGetValue(hash, out var list) ? list.Count : 0;

    public void Init()
    {
        if (_instance.Exists() && _instance != this)
        {
            Log.Error("ObjectPool: There is already an instance of ObjectPool!");
            Destroy(GameObject);
            return;
        }

        _instance = this;
        _poolComplete = [];
        _poolAvailable = [];
        _poolCheckedOut = [];
        _paths = [];
    }

    public static Coroutine? Add(string path, int amount)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ObjectPool.Add: Adding {0} {1}", amount, path));
        return RoutineRunner.StartRoutine(AddCor(path, amount));
    }

    public static IEnumerator AddCor(string path, int amount)
    {
        var key = PathHash.Of(path);
        if (!_paths.TryAdd(key, path))
        {
            Log.Error($"ObjectPool.AddCor: \"{path}\" is already in the pool; remove it before adding it again.");
            yield break;
        }

        if (!_poolComplete.TryGetValue(key, out var complete))
        {
            complete = [];
            _poolComplete[key] = complete;
            _poolAvailable[key] = new Queue<IPoolable>();
            _poolCheckedOut[key] = [];
        }

        object? loaded = null;
        yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(path, null, result => loaded = result));
        if (!_poolComplete.TryGetValue(key, out var current) || current != complete)
        {
            // Removed while it was loading, and perhaps added again: that later add fills the pool, not this one.
            yield break;
        }

        for (var i = 0; i < amount; i++)
        {
            if (!CreateInstance(key, loaded))
            {
                yield break;
            }
        }
    }

    public static IPoolable? Get(int hash)
    {
        if (!_paths.TryGetValue(hash, out var path))
        {
            Log.Error("ObjectPool.Get: This hash does not exist in the pool!");
            return null;
        }

        var available = _poolAvailable[hash];
        if (available.Count == 0)
        {
            Log.Warning("ObjectPool.Get: Not enough \"" + path + "\" objects in pool! Adding another non-async");
            AddNonAsync(hash);
            if (available.Count == 0)
            {
                return null;
            }
        }

        var poolable = available.Dequeue();
        _poolCheckedOut[hash].Add(poolable);
        poolable.Unpool();
        return poolable;
    }

    public static void AddNonAsync(int hash)
    {
        if (_paths.TryGetValue(hash, out var path))
        {
            CreateInstance(hash, ResourceStore.Current.Load(path));
        }
    }

    public static void Repool(IPoolable poolable)
    {
        var hash = poolable.GetHash();
        if (!_poolCheckedOut.TryGetValue(hash, out var checkedOut))
        {
            Log.Error("ObjectPool.Repool: the object's key is not in the pool (it was removed); the object is left as it is.");
            return;
        }

        poolable.Pool();
        if (checkedOut.Remove(poolable))
        {
            _poolAvailable[hash].Enqueue(poolable);
        }
    }

    public static void Remove(int hash)
    {
        if (!_paths.ContainsKey(hash))
        {
            Log.Error("ObjectPool.Remove: This hash does not exist in the pool!");
            return;
        }

        foreach (var poolable in _poolComplete[hash])
        {
            poolable.Destroy();
        }

        _poolComplete.Remove(hash);
        _poolAvailable.Remove(hash);
        _poolCheckedOut.Remove(hash);
        _paths.Remove(hash);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static bool CreateInstance(int key, object? loaded)
    {
        var pool = _instance;
        var parent = pool.Exists() ? pool.PoolContainer ?? pool.Transform : null;
        var instance = SceneAssets.Instantiate(loaded, parent, "ObjectPool.CreateInstance");
        if (instance is null)
        {
            return false;
        }

        var poolable = instance.GetComponent<IPoolable>();
        if (poolable is null)
        {
            Log.Error($"ObjectPool.CreateInstance: \"{_paths[key]}\" has no component that can be pooled.");
            EngineObject.Destroy(instance);
            return false;
        }

        poolable.SetHash(key);
        poolable.Pool();
        _poolComplete[key].Add(poolable);
        _poolAvailable[key].Enqueue(poolable);
        return true;
    }
}
