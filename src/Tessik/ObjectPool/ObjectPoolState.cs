namespace Tessik.ObjectPool;

/// <summary>One host's pools: every instance per path key, the ones waiting, and the ones handed out.</summary>
internal sealed class ObjectPoolState
{
    public ObjectPool? Instance { get; set; }

    public Dictionary<int, List<IPoolable>> PoolComplete { get; } = [];

    public Dictionary<int, Queue<IPoolable>> PoolAvailable { get; } = [];

    public Dictionary<int, List<IPoolable>> PoolCheckedOut { get; } = [];

    public Dictionary<int, string> Paths { get; } = [];

    public void Clear()
    {
        PoolComplete.Clear();
        PoolAvailable.Clear();
        PoolCheckedOut.Clear();
        Paths.Clear();
    }
}
