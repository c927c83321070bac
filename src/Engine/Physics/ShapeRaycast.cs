/*
 * Finds where a ray first meets a rounded convex shape. Cast drops rays that miss the bounding
 * box, tests the core edges moved out by the radius, then a circle around each core point, and
 * last discards the hit if the origin lies in the shape. The distance found so far limits the
 * later tests, so the nearest hit wins. Direction must have unit length, because the circle test
 * takes the quadratic's leading coefficient as 1.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Ray against a shape in the x–y plane: the core's edges pushed out by the radius, plus the rounded corners.</summary>
internal static class ShapeRaycast
{
    /// <summary>First hit within <paramref name="maxDistance"/>; a ray that starts inside the shape does not hit it.</summary>
    public static bool Cast(in ConvexShape shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = maxDistance;
        normal = Vector2.Zero;
        if (!MeetsBox(shape.Min, shape.Max, origin, direction, maxDistance))
        {
            return false;
        }

        var hit = false;
        // A single point has no edges, so only its circle can be hit; a segment is walked once
        // each way to give both faces.
        var sides = shape.Count switch { 1 => 0, 2 => 2, _ => 4 };
        for (var i = 0; i < sides; i++)
        {
            Vector2 from;
            Vector2 to;
            Vector2 outward;
            if (shape.Count == 2)
            {
                from = shape.Points[i];
                to = shape.Points[1 - i];
                outward = i == 0 ? shape.Axis0 : -shape.Axis0;
            }
            else
            {
                from = shape.Points[i];
                to = shape.Points[(i + 1) & 3];
                outward = i switch { 0 => shape.Axis0, 1 => shape.Axis1, 2 => -shape.Axis0, _ => -shape.Axis1 };
            }

            var facing = Vector2.Dot(direction, outward);
            // Only a face turned against the ray can be entered; this also keeps the division
            // below away from zero.
            if (facing >= 0f || outward == Vector2.Zero)
            {
                continue;
            }

            var lift = outward * shape.Radius;
            // With outward (0, 1), an edge at y = 1, radius 0.5 and a ray going down from y = 4,
            // this is (1.5 − 4) / −1 = 2.5.
            var t = Vector2.Dot(from + lift - origin, outward) / facing;
            if (t < 0f || t > distance)
            {
                continue;
            }

            var at = origin + (direction * t) - lift;
            var edge = to - from;
            // Without the lift the point is back on the core edge. The edge is not normalised, so
            // the projection runs up to its squared length.
            var along = Vector2.Dot(at - from, edge);
            if (along < 0f || along > edge.LengthSquared())
            {
                continue;
            }

            distance = t;
            normal = outward;
            hit = true;
        }

        if (shape.Radius > 0f)
        {
            for (var i = 0; i < shape.Count; i++)
            {
                if (CastCircle(shape.Points[i], shape.Radius, origin, direction, distance, out var t))
                {
                    distance = t;
                    normal = Vector2.Normalize(origin + (direction * t) - shape.Points[i]);
                    hit = true;
                }
            }
        }

        // Checked last because it is the dearest test and most candidates have been ruled out by then.
        if (hit && ShapeContact.SignedDistance(shape, origin) <= 0f)
        {
            distance = maxDistance;
            normal = Vector2.Zero;
            return false;
        }

        return hit;
    }

    /// <summary>Slab test of the ray against the shape's bounds.</summary>
    private static bool MeetsBox(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, float maxDistance)
    {
        // Starting at 0 rejects a box wholly behind the origin, whose far ends up negative.
        var near = 0f;
        var far = maxDistance;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? direction.X : direction.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t0 = (lo - o) / d;
            var t1 = (hi - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    private static bool CastCircle(Vector2 centre, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float t)
    {
        t = 0f;
        var m = origin - centre;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // For a circle of radius 1 lying 5 ahead, b = −5 and c = 24, so t = 5 − 1 = 4. An origin
        // inside gives a negative root, clamped to 0, which Cast later discards.
        t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return t <= maxDistance;
    }
}
