using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Cloaks;

/// <summary>
/// Dresses the character: a cloak material on its sprite renderer gets, as its second texture, the cloak texture
/// of the animation now playing. The character's animation events call <see cref="OnAnimationChanged"/>.
/// </summary>
public sealed class CloakTextureSetter : Behaviour
{
    public const string CloakShaderName = "Valdrin/LWRP_Cloak";
    public static readonly int MainTex2 = Shader.PropertyToID("_MainTex2");

    private bool _initialized;
    private Material? _material;
    private CloakData? _cloakData;

    public SpriteRenderer? SpriteRenderer { get; set; }

    public Material? Material => _material;

    public void Init(CloakData cloakData)
    {
        _cloakData = cloakData;
        var shader = Shader.Find(CloakShaderName);
        if (shader is null)
        {
            Log.Error("CloakTextureSetter.Init: the shader " + CloakShaderName + " is missing.");
            return;
        }

        _material = new Material(shader);
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.SharedMaterial = _material;
        }

        _initialized = true;
        OnAnimationChanged((int)ECloakAnimation.Idle);
    }

    /// <summary>Called by animation events with the clip's <see cref="ECloakAnimation"/> value.</summary>
    public void OnAnimationChanged(int anim)
    {
        if (!_initialized || _material is null || _cloakData is null)
        {
            return;
        }

        try
        {
            _material.SetTexture(MainTex2, _cloakData.GetTexture((ECloakAnimation)anim));
        }
        catch (ArgumentOutOfRangeException exception)
        {
            Log.Exception(exception);
        }
    }
}
