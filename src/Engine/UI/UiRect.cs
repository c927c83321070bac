/*
 * Stores a rectangle as four edges and derives size, centre, point tests and overlap from them.
 * The constructor does not order the edges; FromCorners does.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A rectangle in window pixels, origin at the top left, y down.</summary>
public readonly record struct UiRect(float XMin, float YMin, float XMax, float YMax)
{
    public static UiRect Everything => new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    public float Width => XMax - XMin;

    public float Height => YMax - YMin;

    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    /// <summary>
    /// Half-open, so rectangles sharing an edge do not both contain a point on it.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    public UiRect Intersect(UiRect other)
    {
        var xMin = MathF.Max(XMin, other.XMin);
        var yMin = MathF.Max(YMin, other.YMin);
        // Clamping to the min edges keeps disjoint inputs from giving a negative size: X 0..10
        // with 20..30 becomes 20..20.
        return new UiRect(xMin, yMin, MathF.Max(xMin, MathF.Min(XMax, other.XMax)), MathF.Max(yMin, MathF.Min(YMax, other.YMax)));
    }

    public static UiRect FromCorners(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
}
