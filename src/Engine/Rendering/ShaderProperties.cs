namespace Engine.Rendering;

/// <summary>Ids of the material properties the built-in shaders read.</summary>
public static class ShaderProperties
{
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
    public static readonly int MainTex2 = Shader.PropertyToID("_MainTex2");
    public static readonly int Color = Shader.PropertyToID("_Color");
    public static readonly int Opacity = Shader.PropertyToID("_Opacity");
    public static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");
    public static readonly int TexSwitch = Shader.PropertyToID("_TexSwitch");

    /// <summary>How fast a scrolling layer moves against the world (0 still, 1 with the world).</summary>
    public static readonly int ParallaxFactor = Shader.PropertyToID("_ParallaxFactor");
}
