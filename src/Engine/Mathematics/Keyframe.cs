namespace Engine.Mathematics;

/// <summary>A key of an <see cref="AnimationCurve"/>; tangents are slopes (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
