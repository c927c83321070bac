using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// Shows the mesh stand-in's material switches: every few seconds a hit shows the damaged picture ("_TexSwitch")
/// with an opacity flicker, while the glow layer breathes through "_EmissiveMultiplier".
/// </summary>
public sealed class PillarFlicker : Behaviour
{
    private static readonly AnimationCurve HitOpacity = new(new Keyframe(0f, 0.3f), new Keyframe(0.1f, 1f), new Keyframe(0.2f, 0.4f), new Keyframe(0.35f, 1f), new Keyframe(0.6f, 1f));
    private float _time;

    public MeshRenderer? Mesh { get; set; }

    public float Period { get; set; } = 3f;

    protected override void Update()
    {
        if (Mesh is null)
        {
            return;
        }

        _time = (_time + Time.DeltaTime) % Period;
        var main = Mesh.GetSharedMaterial(0)!;
        var sinceHit = _time - (Period / 2f);
        var hit = sinceHit >= 0f && sinceHit < HitOpacity.LastKeyTime;
        main.SetFloat(ShaderProperties.TexSwitch, hit ? 1f : 0f);
        main.SetFloat(ShaderProperties.Opacity, hit ? HitOpacity.Evaluate(sinceHit) : 1f);
        if (Mesh.MaterialCount > 1 && Mesh.GetSharedMaterial(1) is { } glow)
        {
            glow.SetFloat(ShaderProperties.Opacity, 0.55f + (0.25f * MathF.Sin((float)Time.GameTime * 2f)));
            glow.SetFloat(ShaderProperties.EmissiveMultiplier, hit ? 4f : 1f);
        }
    }
}
