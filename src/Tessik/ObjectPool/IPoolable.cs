namespace Tessik.ObjectPool;

/// <summary>A component whose object is kept ready in the pool and taken and returned instead of made and destroyed.</summary>
public interface IPoolable
{
    /// <summary>Become dormant: hide, stop what runs, reset per-use state.</summary>
    void Pool();

    /// <summary>Become active again; the taker then positions and initialises it.</summary>
    void Unpool();

    int GetHash();

    void SetHash(int hash);

    /// <summary>Clean up and destroy the scene object.</summary>
    void Destroy();
}
