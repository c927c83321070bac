/*
 * Narrows overlap tests to colliders whose cells lie near a box. Insert stores on each collider
 * the cell range it was filed under, and Remove walks that stored range, so a shape may change
 * between the two calls. Update re-files a collider after such a change, and until then a query
 * can miss it in its new cells. Query stamps colliders as it meets them, so its results depend on
 * QueryStamp as well as on the bucket chains and the oversized list.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A uniform grid hashed into a fixed number of buckets: each collider sits in every cell its bounds touch, and a
/// query visits only the cells of its own bounds. Colliders spanning many cells go to a short list that every query
/// checks. Bucket entries are nodes of one pooled linked store, so inserting and removing never allocates once the
/// pool has grown to the scene's size.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 2f;
    private const int BucketCount = 4096;
    /// <summary>
    /// An 8 by 8 range (64 cells) still goes into buckets; 9 by 8 (72) goes to the oversized list.
    /// </summary>
    private const int MaxCellsPerCollider = 64;
    /// <summary>
    /// First node of each bucket's chain, or -1 when the bucket is empty.
    /// </summary>
    private readonly int[] _heads = new int[BucketCount];
    private readonly List<Collider> _oversized = [];
    private Collider?[] _nodeColliders = new Collider?[8192];
    /// <summary>
    /// Links a node to the next in its bucket's chain, or to the next free node once released; -1
    /// ends both.
    /// </summary>
    private int[] _nodeNext = new int[8192];
    private int _freeNode = -1;
    /// <summary>
    /// Nodes handed out so far; those at or above this index have never been used.
    /// </summary>
    private int _usedNodes;
    private int _stamp;

    public BroadPhaseGrid() => Array.Fill(_heads, -1);

    /// <summary>
    /// Expects a collider that is not filed yet: a second call would overwrite the stored cell
    /// range that Remove needs to find the old nodes.
    /// </summary>
    public void Insert(Collider collider)
    {
        Cells(collider.Shape.Min, collider.Shape.Max, out var minX, out var minY, out var maxX, out var maxY);
        collider.CellMinX = minX;
        collider.CellMinY = minY;
        collider.CellMaxX = maxX;
        collider.CellMaxY = maxY;
        collider.InGrid = true;
        // Widened to long before multiplying, since clamped coordinates still allow about ten
        // million cells per axis, whose product overflows an int.
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > MaxCellsPerCollider)
        {
            collider.InOversized = true;
            _oversized.Add(collider);
            return;
        }

        collider.InOversized = false;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                AddToBucket(Bucket(x, y), collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
        {
            return;
        }

        collider.InGrid = false;
        if (collider.InOversized)
        {
            _oversized.Remove(collider);
            collider.InOversized = false;
            return;
        }

        for (var y = collider.CellMinY; y <= collider.CellMaxY; y++)
        {
            for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
            {
                RemoveFromBucket(Bucket(x, y), collider);
            }
        }
    }

    /// <summary>Re-files a collider whose shape changed; cheap when it stayed in the same cells.</summary>
    public void Update(Collider collider)
    {
        // Oversized colliders skip this shortcut and are always re-filed. One not yet in the grid
        // is simply inserted, because Remove ignores it.
        if (collider.InGrid && !collider.InOversized)
        {
            Cells(collider.Shape.Min, collider.Shape.Max, out var minX, out var minY, out var maxX, out var maxY);
            if (minX == collider.CellMinX && minY == collider.CellMinY && maxX == collider.CellMaxX && maxY == collider.CellMaxY)
            {
                return;
            }
        }

        Remove(collider);
        Insert(collider);
    }

    /// <summary>Appends every collider whose cells meet the box, each once, in a deterministic order.</summary>
    public void Query(Vector2 min, Vector2 max, List<Collider> results)
    {
        // A new stamp makes every earlier mark stale, so no collider needs resetting between
        // queries.
        var stamp = ++_stamp;
        Cells(min, max, out var minX, out var minY, out var maxX, out var maxY);
        // With more cells than buckets, a walk by cell would revisit buckets, so each bucket is
        // scanned once instead.
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > BucketCount)
        {
            // Huge query: every bucket once.
            for (var i = 0; i < BucketCount; i++)
            {
                CollectBucket(i, min, max, stamp, results);
            }
        }
        else
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var x = minX; x <= maxX; x++)
                {
                    CollectBucket(Bucket(x, y), min, max, stamp, results);
                }
            }
        }

        Collect(_oversized, min, max, stamp, results);
    }

    private void AddToBucket(int bucket, Collider collider)
    {
        // Different cells of one collider can hash to the same bucket; keeping a single node there
        // lets one removal clear it.
        for (var node = _heads[bucket]; node >= 0; node = _nodeNext[node])
        {
            if (_nodeColliders[node] == collider)
            {
                return;
            }
        }

        int fresh;
        if (_freeNode >= 0)
        {
            fresh = _freeNode;
            // Must be read before the link is overwritten below, or the rest of the free list is
            // lost.
            _freeNode = _nodeNext[fresh];
        }
        else
        {
            if (_usedNodes == _nodeColliders.Length)
            {
                Array.Resize(ref _nodeColliders, _usedNodes * 2);
                Array.Resize(ref _nodeNext, _usedNodes * 2);
            }

            fresh = _usedNodes++;
        }

        _nodeColliders[fresh] = collider;
        _nodeNext[fresh] = _heads[bucket];
        _heads[bucket] = fresh;
    }

    /// <summary>
    /// Finding nothing is normal: when two of the collider's cells share a bucket, the first call
    /// has already released the only node.
    /// </summary>
    private void RemoveFromBucket(int bucket, Collider collider)
    {
        var previous = -1;
        for (var node = _heads[bucket]; node >= 0; node = _nodeNext[node])
        {
            if (_nodeColliders[node] != collider)
            {
                previous = node;
                continue;
            }

            if (previous < 0)
            {
                _heads[bucket] = _nodeNext[node];
            }
            else
            {
                _nodeNext[previous] = _nodeNext[node];
            }

            _nodeColliders[node] = null;
            _nodeNext[node] = _freeNode;
            _freeNode = node;
            return;
        }
    }

    private void CollectBucket(int bucket, Vector2 min, Vector2 max, int stamp, List<Collider> results)
    {
        for (var node = _heads[bucket]; node >= 0; node = _nodeNext[node])
        {
            var collider = _nodeColliders[node]!;
            if (collider.QueryStamp == stamp)
            {
                continue;
            }

            // Marked before the bounds test, so a rejected collider is not tested again in another
            // cell. The test itself is needed because a bucket mixes distant cells with the same
            // hash.
            collider.QueryStamp = stamp;
            if (collider.Shape.Overlaps(min, max))
            {
                results.Add(collider);
            }
        }
    }

    private static void Collect(List<Collider> bucket, Vector2 min, Vector2 max, int stamp, List<Collider> results)
    {
        for (var i = 0; i < bucket.Count; i++)
        {
            var collider = bucket[i];
            if (collider.QueryStamp == stamp)
            {
                continue;
            }

            collider.QueryStamp = stamp;
            if (collider.Shape.Overlaps(min, max))
            {
                results.Add(collider);
            }
        }
    }

    private static void Cells(Vector2 min, Vector2 max, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = ToCell(min.X);
        minY = ToCell(min.Y);
        maxX = ToCell(max.X);
        maxY = ToCell(max.Y);
    }

    /// <summary>
    /// Floor keeps cells even across zero: -0.5 falls in cell -1, where a plain cast would give 0.
    /// The clamp keeps the result within ±5,000,000, well inside an int.
    /// </summary>
    private static int ToCell(float value) => (int)MathF.Floor(Math.Clamp(value, -1e7f, 1e7f) / CellSize);

    /// <summary>
    /// The products may wrap around, which still gives the same bucket for the same cell; the cast
    /// to uint keeps the remainder from being negative.
    /// </summary>
    private static int Bucket(int x, int y) => (int)((uint)((x * 73856093) ^ (y * 19349663)) % BucketCount);
}
