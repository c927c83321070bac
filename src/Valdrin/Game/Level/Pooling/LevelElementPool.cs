using Engine.Logging;
using Engine.Scenes;
using Tessik;

namespace Valdrin.Game.Level.Pooling;

/// <summary>
/// Ready element instances per template path, made while the run loads. Taking hands out the one that waited
/// longest; an empty pool grows by one with a warning. Returning deactivates the instance and undoes its play.
/// </summary>
public sealed class LevelElementPool
{
    private const string Context = "LevelElementPool";

    private readonly Dictionary<string, Queue<PooledElement>> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _created = new(StringComparer.Ordinal);

    /// <summary>Instances made after loading because a pool ran dry.</summary>
    public int Grown { get; private set; }

    public int CountCreated(string path) => _created.GetValueOrDefault(path);

    public int CountReady(string path) => _ready.TryGetValue(path, out var ready) ? ready.Count : 0;

    /// <summary>Makes <paramref name="count"/> dormant instances of a loaded template under <paramref name="parent"/>.</summary>
    public void Fill(string path, object? template, int count, Transform parent)
    {
        _templates[path] = template;
        if (!_ready.TryGetValue(path, out var ready))
        {
            ready = new Queue<PooledElement>(count);
            _ready[path] = ready;
            _created[path] = 0;
        }

        for (var i = 0; i < count; i++)
        {
            if (Create(path, parent) is not { } made)
            {
                return;
            }

            made.GameObject.SetActive(false);
            ready.Enqueue(made);
        }
    }

    /// <summary>An active instance under <paramref name="parent"/>, ready for its element's initialisation.</summary>
    public PooledElement? Take(string path, Transform parent)
    {
        if (!_ready.TryGetValue(path, out var ready))
        {
            Log.Error($"{Context}.Take: \"{path}\" was never loaded.");
            return null;
        }

        PooledElement? taken = null;
        while (ready.Count > 0 && taken is null)
        {
            // An instance destroyed from outside the pool is dropped.
            var next = ready.Dequeue();
            taken = next.GameObject.Exists() ? next : null;
        }

        if (taken is null)
        {
            Log.Warning($"{Context}.Take: not enough \"{path}\" instances in the pool; adding another.");
            taken = Create(path, parent);
            if (taken is null)
            {
                return null;
            }

            Grown++;
        }

        if (taken.GameObject.Transform.Parent != parent)
        {
            taken.GameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        taken.GameObject.SetActive(true);
        if (taken.Used)
        {
            taken.Snapshot.Wake();
        }
        else
        {
            taken.Snapshot.NoteStartingStates();
        }

        return taken;
    }

    /// <summary>Deactivates the instance, has its element undo what it did, and keeps it for the next taker.</summary>
    public void Return(PooledElement pooled)
    {
        if (!pooled.GameObject.Exists() || !_ready.TryGetValue(pooled.Path, out var ready))
        {
            return;
        }

        pooled.GameObject.SetActive(false);
        pooled.Element?.ReturnToPool();
        pooled.Snapshot.Restore();
        pooled.Used = true;
        ready.Enqueue(pooled);
    }

    private PooledElement? Create(string path, Transform parent)
    {
        var instance = SceneAssets.Instantiate(_templates.GetValueOrDefault(path), parent, Context + ".Create");
        if (instance is null)
        {
            return null;
        }

        _created[path] = _created.GetValueOrDefault(path) + 1;
        return new PooledElement(path, instance);
    }
}
