/*
 * Measures contact and distance for convex shapes made of a core (one, two or four points) widened
 * by a radius. Compute first rejects by bounds, then sends two sharp boxes to Polygons; other
 * pairs are measured between their closest core points, or by OverlappingCores when the cores
 * touch or one lies inside the other. SignedDistance answers for a single point. It is all
 * stateless arithmetic, but it relies on unit-length axes and on corners stored in the order that
 * GetEdge and EdgeNormal share.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Contact between two shapes in the x–y plane.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Finds how far <paramref name="b"/> is from <paramref name="a"/>: <paramref name="separation"/> is the gap
    /// (negative when they overlap), <paramref name="normal"/> points from a to b and <paramref name="point"/> lies
    /// between the surfaces. Returns false, without the details, when the gap is larger than <paramref name="margin"/>.
    /// </summary>
    public static bool Compute(in ConvexShape a, in ConvexShape b, float margin, out Vector2 normal, out float separation, out Vector2 point)
    {
        normal = Vector2.Zero;
        separation = 0f;
        point = Vector2.Zero;
        // Cheap bounds test widened by the margin: with a.Max.X = 1, b.Min.X = 1.02 and a margin
        // of 0.01, 1.01 > 1 rejects the pair.
        if (a.Min.X - margin > b.Max.X || b.Min.X - margin > a.Max.X || a.Min.Y - margin > b.Max.Y || b.Min.Y - margin > a.Max.Y)
        {
            return false;
        }

        if (a.Count == 4 && b.Count == 4 && a.Radius == 0f && b.Radius == 0f)
        {
            return Polygons(a, b, margin, out normal, out separation, out point);
        }

        ClosestCorePoints(a, b, out var pa, out var pb);
        var between = pb - pa;
        var distanceSquared = between.LengthSquared();
        // Normalising needs a distance clearly above zero. Nested cores are excluded because their
        // edges can be well apart while the shapes overlap, which would pass for a gap.
        if (distanceSquared > 1e-12f && !CoresNested(a, b))
        {
            var distance = MathF.Sqrt(distanceSquared);
            separation = distance - a.Radius - b.Radius;
            if (separation > margin)
            {
                return false;
            }

            normal = between / distance;
            // Halfway between the two surfaces. For circles of radius 0.5 whose centres are 0.9
            // apart, separation is -0.1 and the point lies 0.45 from a's centre.
            point = pa + (normal * (a.Radius + (0.5f * separation)));
            return true;
        }

        return OverlappingCores(a, b, out normal, out separation, out point);
    }

    /// <summary>Signed distance from a point to the shape's surface (negative inside).</summary>
    public static float SignedDistance(in ConvexShape shape, Vector2 point)
    {
        if (shape.CoreContains(point))
        {
            // Inside the core, the nearest edge gives the depth. At the centre of a 2 by 1 box the
            // four distances are 1, 0.5, 1 and 0.5, so the result is -0.5 less the radius.
            var deepest = float.MaxValue;
            for (var i = 0; i < 4; i++)
            {
                var axis = EdgeNormal(shape, i);
                deepest = MathF.Min(deepest, Vector2.Dot(shape.Points[i] - point, axis));
            }

            return -deepest - shape.Radius;
        }

        var best = float.MaxValue;
        var edges = EdgeCount(shape);
        for (var i = 0; i < edges; i++)
        {
            GetEdge(shape, i, out var from, out var to);
            var closest = ClosestOnSegment(from, to, point);
            best = MathF.Min(best, Vector2.Distance(closest, point));
        }

        // Can still be negative: a point 0.3 from the centre of a circle of radius 0.5 gives -0.2.
        return best - shape.Radius;
    }

    /// <summary>Separating axes of two boxes; the axis of least overlap is the contact normal.</summary>
    private static bool Polygons(in ConvexShape a, in ConvexShape b, float margin, out Vector2 normal, out float separation, out Vector2 point)
    {
        separation = float.MinValue;
        normal = Vector2.UnitY;
        point = Vector2.Zero;
        for (var i = 0; i < 4; i++)
        {
            var axis = i switch { 0 => a.Axis0, 1 => a.Axis1, 2 => b.Axis0, _ => b.Axis1 };
            // A zero axis projects both boxes onto a single value; its gap of 0 would beat every
            // real overlap.
            if (axis == Vector2.Zero)
            {
                continue;
            }

            a.Project(axis, out var minA, out var maxA);
            b.Project(axis, out var minB, out var maxB);
            // The forward gap applies when b lies ahead of a along the axis, the backward gap when
            // it lies behind. If a spans 0 to 2 and b 1.5 to 3.5, they are -0.5 and -3.5; the
            // larger, -0.5, is the real overlap, and the normal follows the axis.
            var gapForward = minB - maxA;
            var gapBackward = minA - maxB;
            var gap = MathF.Max(gapForward, gapBackward);
            // One axis with a gap beyond the margin proves the boxes apart. The out values may
            // already be partly filled, so they mean nothing when the result is false.
            if (gap > margin)
            {
                return false;
            }

            if (gap > separation)
            {
                separation = gap;
                normal = gapForward >= gapBackward ? axis : -axis;
            }
        }

        point = 0.5f * (Support(a, normal) + Support(b, -normal));
        return true;
    }

    /// <summary>Cores that touch or cross: push out along the edge direction that overlaps least.</summary>
    private static bool OverlappingCores(in ConvexShape a, in ConvexShape b, out Vector2 normal, out float separation, out Vector2 point)
    {
        var centreA = a.Centre;
        var centreB = b.Centre;
        var offset = centreB - centreA;
        var best = float.MaxValue;
        normal = Vector2.UnitY;
        for (var i = 0; i < 4; i++)
        {
            var axis = i switch { 0 => a.Axis0, 1 => a.Axis1, 2 => b.Axis0, _ => b.Axis1 };
            if (axis == Vector2.Zero)
            {
                continue;
            }

            a.Project(axis, out var minA, out var maxA);
            b.Project(axis, out var minB, out var maxB);
            // Each value is how far b must move along or against the axis to get clear. With a at
            // 0 to 4 and b at 1 to 2, forward is 3 and backward is 2, so the normal is the
            // reversed axis. On a tie, the offset between the centres decides the direction.
            var overlapForward = maxA - minB;
            var overlapBackward = maxB - minA;
            var overlap = MathF.Min(overlapForward, overlapBackward);
            if (overlap < best)
            {
                best = overlap;
                normal = overlapForward < overlapBackward || (overlapForward == overlapBackward && Vector2.Dot(offset, axis) >= 0f) ? axis : -axis;
            }
        }

        // Still at its starting value, so no shape supplied a usable axis.
        if (best == float.MaxValue)
        {
            // Two circles on the same centre: any direction will do, up keeps things standing.
            best = a.Radius + b.Radius;
            normal = Vector2.UnitY;
        }

        separation = -best;
        point = 0.5f * (centreA + centreB);
        return true;
    }

    /// <summary>
    /// Looks for a core point of either shape inside the other, in both directions, because the
    /// larger core may have none of its own points inside the smaller. Cores that cross without
    /// containing a point are not found here, but their edges meet, so the distance test in Compute
    /// catches them.
    /// </summary>
    private static bool CoresNested(in ConvexShape a, in ConvexShape b)
    {
        for (var i = 0; i < b.Count; i++)
        {
            if (a.CoreContains(b.Points[i]))
            {
                return true;
            }
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (b.CoreContains(a.Points[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Tries every pair of edges, 16 for two boxes and one for two circles. On equal distances the
    /// first pair found is kept.
    /// </summary>
    private static void ClosestCorePoints(in ConvexShape a, in ConvexShape b, out Vector2 pa, out Vector2 pb)
    {
        pa = a.Points[0];
        pb = b.Points[0];
        var best = float.MaxValue;
        var edgesA = EdgeCount(a);
        var edgesB = EdgeCount(b);
        for (var i = 0; i < edgesA; i++)
        {
            GetEdge(a, i, out var a0, out var a1);
            for (var j = 0; j < edgesB; j++)
            {
                GetEdge(b, j, out var b0, out var b1);
                ClosestBetweenSegments(a0, a1, b0, b1, out var ca, out var cb);
                var d = Vector2.DistanceSquared(ca, cb);
                if (d < best)
                {
                    best = d;
                    pa = ca;
                    pb = cb;
                }
            }
        }
    }

    /// <summary>
    /// One- and two-point cores count as a single segment; for a circle it has zero length, which
    /// the segment helpers handle.
    /// </summary>
    private static int EdgeCount(in ConvexShape shape) => shape.Count == 4 ? 4 : 1;

    private static void GetEdge(in ConvexShape shape, int index, out Vector2 from, out Vector2 to)
    {
        from = shape.Points[index];
        to = shape.Count switch
        {
            1 => shape.Points[0],
            2 => shape.Points[1],
            _ => shape.Points[(index + 1) & 3],
        };
    }

    /// <summary>
    /// Outward normal of the edge from corner index to the next one. SignedDistance is only right
    /// while the corners are stored in this same order.
    /// </summary>
    private static Vector2 EdgeNormal(in ConvexShape shape, int index) => index switch
    {
        0 => shape.Axis0,
        1 => shape.Axis1,
        2 => -shape.Axis0,
        _ => -shape.Axis1,
    };

    /// <summary>
    /// Farthest surface point in a unit direction. When two corners tie, as on a flat face, the
    /// earlier one is kept.
    /// </summary>
    private static Vector2 Support(in ConvexShape shape, Vector2 direction)
    {
        var best = shape.Points[0];
        var bestDot = Vector2.Dot(best, direction);
        for (var i = 1; i < shape.Count; i++)
        {
            var d = Vector2.Dot(shape.Points[i], direction);
            if (d > bestDot)
            {
                bestDot = d;
                best = shape.Points[i];
            }
        }

        return best + (direction * shape.Radius);
    }

    internal static Vector2 ClosestOnSegment(Vector2 from, Vector2 to, Vector2 point)
    {
        var edge = to - from;
        var lengthSquared = edge.LengthSquared();
        // Treats a segment this short as a point, which avoids dividing by zero.
        if (lengthSquared < 1e-12f)
        {
            return from;
        }

        var t = Math.Clamp(Vector2.Dot(point - from, edge) / lengthSquared, 0f, 1f);
        return from + (edge * t);
    }

    /// <summary>Closest points of two segments (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    private static void ClosestBetweenSegments(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out Vector2 c1, out Vector2 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector2.Dot(d1, d1);
        var e = Vector2.Dot(d2, d2);
        var f = Vector2.Dot(d2, r);
        float s;
        float t;
        // The squared lengths a and e single out segments that are really points. Two points need
        // no solving; with one, s or t stays 0 and the point is projected onto the other segment.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector2.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector2.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // A denominator near zero means parallel segments, where many pairs are equally
                // close, so s starts at 0 and t is derived from it.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t leaves the segment it is pinned to that end and s is solved again for it.
                // From (0, 0)-(2, 0) to (3, 1)-(3, 4), s clamps to 1 and t is -1/3, so t becomes
                // 0, s stays 1 and the closest points are (2, 0) and (3, 1).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }
}
