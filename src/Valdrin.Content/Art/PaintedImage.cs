using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art;

/// <summary>
/// One painted picture before packing. <paramref name="Pivot"/> is normalised, (0, 0) bottom left. Pictures that
/// tile get their edge pixels extruded into the padding of the atlas.
/// </summary>
public sealed record PaintedImage(string Name, Canvas Canvas, Vector2 Pivot, bool Tiles = false)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
}
