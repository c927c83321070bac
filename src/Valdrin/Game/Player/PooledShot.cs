using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.ObjectPool;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Player;

/// <summary>
/// A shot kept in a pool: it removes itself when its life time is over, and removal takes it back to its pool or,
/// when it was made outside one, destroys it.
/// </summary>
public abstract class PooledShot : Behaviour, IPoolable
{
    private readonly WaitForSeconds _lifeTime;
    private bool _fromPool;
    private int _poolHash;
    private RestartableRoutine? _lifeRoutine;

    protected PooledShot(WaitForSeconds lifeTime) => _lifeTime = lifeTime;

    public abstract void Pool();

    public abstract void Unpool();

    public int GetHash() => _poolHash;

    public void SetHash(int hash) => _poolHash = hash;

    void IPoolable.Destroy()
    {
        if (GameObject.Exists())
        {
            Destroy(GameObject);
        }
    }

    /// <summary>A copy gets its own life routine, not the original's.</summary>
    protected override void OnCloned(Component original) => _lifeRoutine = null;

    /// <summary>From now on removal returns the shot to its pool.</summary>
    protected void MarkPooled() => _fromPool = true;

    /// <summary>Makes the life routine while pooled, so that a flight allocates nothing.</summary>
    protected void PrepareLife()
    {
        _lifeRoutine ??= new RestartableRoutine(LifeStep);
        _lifeRoutine.Prepare();
    }

    /// <summary>Starts the life time again; pooled shots fly again and again on the one routine.</summary>
    protected void StartLife()
    {
        _lifeRoutine ??= new RestartableRoutine(LifeStep);
        _lifeRoutine.Restart();
    }

    protected void StopLife() => _lifeRoutine?.Stop();

    protected void Remove()
    {
        StopLife();
        if (_fromPool)
        {
            ObjectPoolService.Repool(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Removes the shot when its life is over, unless it was removed or put away before.</summary>
    private bool LifeStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            routine.Wait = _lifeTime;
            return true;
        }

        if (GameObject.Exists() && GameObject.ActiveSelf)
        {
            Remove();
        }

        return false;
    }
}
