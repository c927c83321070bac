using System.Numerics;
using Tessik.ObjectPool;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Tessik.Flipbook;

/// <summary>One-shot effects: a flipbook taken from the shared "Flipbook" pool plays once where it is put and goes back by itself.</summary>
public static class PooledFlipbooks
{
    public const string PoolPath = "Flipbook";

    public static readonly int PoolHash = PathHash.Of(PoolPath);

    /// <summary>Plays <paramref name="data"/> at <paramref name="position"/>; nothing when there is no data or the pool is dry.</summary>
    public static Flipbook? PlayAt(FlipbookData? data, Vector3 position)
    {
        if (data is null || Pool.Get(PoolHash) is not Flipbook flipbook)
        {
            return null;
        }

        flipbook.Transform.Position = position;
        flipbook.Play(data);
        return flipbook;
    }
}
