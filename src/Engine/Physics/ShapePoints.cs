using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Up to four core vertices of a shape, stored inline so that shapes live in arrays without allocating.</summary>
[InlineArray(4)]
internal struct ShapePoints
{
    private Vector2 _element;
}
