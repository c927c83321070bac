/*
 * Wraps a replaceable curve in an asset, so that holders of the same object see a newly assigned
 * curve on their next read.
 */
using Engine.Mathematics;
using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A tuning curve shared by several components.</summary>
public sealed class AnimationCurveObject : Asset
{
    public AnimationCurveObject(AnimationCurve? curve = null) => Value = curve ?? new AnimationCurve();

    public AnimationCurve Value { get; set; }

    public static implicit operator AnimationCurve(AnimationCurveObject curveObject) => curveObject.Value;
}
