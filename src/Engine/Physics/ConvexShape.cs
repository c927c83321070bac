using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's footprint in the x–y plane: a core of one point (circle), two points (capsule) or four points
/// (a box's parallelogram, counter-clockwise), grown by <see cref="Radius"/>.
/// </summary>
internal struct ConvexShape
{
    public ShapePoints Points;
    public int Count;
    public float Radius;

    /// <summary>Unit normals of the first two core edges (parallelograms have only two edge directions).</summary>
    public Vector2 Axis0;
    public Vector2 Axis1;

    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Half of the thinnest extent; moving bodies step by it so that they cannot skip through.</summary>
    public float HalfThickness;

    public static ConvexShape Circle(Vector2 centre, float radius)
    {
        var shape = new ConvexShape { Count = 1, Radius = MathF.Max(0f, radius) };
        shape.Points[0] = centre;
        shape.Finish();
        return shape;
    }

    public static ConvexShape Capsule(Vector2 a, Vector2 b, float radius)
    {
        if (Vector2.DistanceSquared(a, b) < 1e-12f)
        {
            return Circle(a, radius);
        }

        var shape = new ConvexShape { Count = 2, Radius = MathF.Max(0f, radius) };
        shape.Points[0] = a;
        shape.Points[1] = b;
        shape.Finish();
        return shape;
    }

    public static ConvexShape Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var shape = new ConvexShape { Count = 4 };
        var area = Cross(p1 - p0, p2 - p0) + Cross(p2 - p0, p3 - p0);
        if (area >= 0f)
        {
            shape.Points[0] = p0;
            shape.Points[1] = p1;
            shape.Points[2] = p2;
            shape.Points[3] = p3;
        }
        else
        {
            // Mirrored by a negative scale: keep the winding counter-clockwise.
            shape.Points[0] = p0;
            shape.Points[1] = p3;
            shape.Points[2] = p2;
            shape.Points[3] = p1;
        }

        shape.Finish();
        return shape;
    }

    public readonly Vector2 Centre
    {
        get
        {
            var sum = Vector2.Zero;
            for (var i = 0; i < Count; i++)
            {
                sum += Points[i];
            }

            return sum / Count;
        }
    }

    public void Translate(Vector2 offset)
    {
        for (var i = 0; i < Count; i++)
        {
            Points[i] += offset;
        }

        Min += offset;
        Max += offset;
    }

    public readonly bool Overlaps(Vector2 min, Vector2 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y;

    public readonly void Project(Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < Count; i++)
        {
            var d = Vector2.Dot(Points[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        min -= Radius;
        max += Radius;
    }

    /// <summary>True if the point lies inside the core polygon (only quads have an inside).</summary>
    public readonly bool CoreContains(Vector2 point)
    {
        if (Count < 4)
        {
            return false;
        }

        for (var i = 0; i < 4; i++)
        {
            if (Cross(Points[(i + 1) & 3] - Points[i], point - Points[i]) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private void Finish()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            min = Vector2.Min(min, Points[i]);
            max = Vector2.Max(max, Points[i]);
        }

        Min = min - new Vector2(Radius);
        Max = max + new Vector2(Radius);
        Axis0 = Vector2.Zero;
        Axis1 = Vector2.Zero;
        HalfThickness = Radius;
        if (Count >= 2)
        {
            Axis0 = EdgeNormal(Points[0], Points[1]);
        }

        if (Count == 4)
        {
            Axis1 = EdgeNormal(Points[1], Points[2]);
            var width = MathF.Abs(Vector2.Dot(Points[2] - Points[1], Axis0));
            var height = MathF.Abs(Vector2.Dot(Points[3] - Points[2], Axis1));
            HalfThickness = 0.5f * MathF.Min(width, height);
        }
    }

    /// <summary>Outward normal of a counter-clockwise edge; zero for a degenerate edge.</summary>
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var length = edge.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / length;
    }
}
