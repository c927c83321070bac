using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// One curve of a clip and what it drives. <see cref="Path"/> names a descendant of the animated object
/// ("Body/Arm"), empty for the object itself.
/// </summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve, int MaterialPropertyId = 0);
