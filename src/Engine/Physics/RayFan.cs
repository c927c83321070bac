using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A few short parallel rays cast together (a motor's feelers). One broad-phase query over all of them usually
/// settles the lot: with no candidate every ray misses, and with a single one each ray can only hit that one. Only
/// when several colliders are near does each ray make its own query. The answers equal
/// <see cref="PhysicsWorld.Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/> ray by ray.
/// </summary>
public sealed class RayFan
{
    private readonly List<Collider> _candidates = [];
    private Collider? _only;

    /// <summary>
    /// Fills <paramref name="distances"/> with each origin's distance to the nearest non-trigger collider along
    /// <paramref name="direction"/> within reach and mask, -1 for none.
    /// </summary>
    public void Cast(PhysicsWorld world, ReadOnlySpan<Vector3> origins, Vector3 direction, float maxDistance, int layerMask, Span<float> distances)
    {
        var planar = new Vector2(direction.X, direction.Y);
        var length = planar.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            distances[..origins.Length].Fill(-1f);
            return;
        }

        world.EnsureSynced();
        planar /= length;
        var reach = MathF.Min(maxDistance, 1e5f);
        var travel = planar * reach;
        var unionMin = new Vector2(float.MaxValue);
        var unionMax = new Vector2(float.MinValue);
        for (var i = 0; i < origins.Length; i++)
        {
            var start = new Vector2(origins[i].X, origins[i].Y);
            unionMin = Vector2.Min(unionMin, Vector2.Min(start, start + travel));
            unionMax = Vector2.Max(unionMax, Vector2.Max(start, start + travel));
        }

        var relevant = CountRelevant(world, unionMin, unionMax, layerMask);
        for (var i = 0; i < origins.Length; i++)
        {
            distances[i] = relevant switch
            {
                0 => -1f,
                1 => AgainstOnly(origins[i], planar, reach),
                _ => world.Raycast(origins[i], direction, out var hit, maxDistance, layerMask) ? hit.Distance : -1f,
            };
        }

        _only = null;
    }

    /// <summary>How many colliders the rays could hit at all, remembering the first.</summary>
    private int CountRelevant(PhysicsWorld world, Vector2 min, Vector2 max, int layerMask)
    {
        _candidates.Clear();
        world.QueryCandidates(min, max, _candidates);
        var count = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || collider.IsTrigger)
            {
                continue;
            }

            if (count++ == 0)
            {
                _only = collider;
            }
        }

        _candidates.Clear();
        return count;
    }

    private float AgainstOnly(Vector3 origin, Vector2 planar, float reach)
    {
        // Same box and same test as a single cast: a collider off this ray's box is not even a candidate for it.
        var start = new Vector2(origin.X, origin.Y);
        var end = start + (planar * reach);
        var shape = _only!.Shape;
        return shape.Overlaps(Vector2.Min(start, end), Vector2.Max(start, end))
            && ShapeRaycast.Cast(shape, start, planar, reach, out var distance, out _) ? distance : -1f;
    }
}
