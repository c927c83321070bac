using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A post-processing volume: while live, the picture's colour channels split by <see cref="Intensity"/>.</summary>
public sealed class ChromaticAberration : Behaviour
{
    private float _intensity;

    /// <summary>0 (off) to 1 (strong); the strongest live volume wins.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = MathUtil.Clamp01(value);
    }

    protected internal override void OnEnable() => RenderWorld.Current?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current?.Remove(this);
}
