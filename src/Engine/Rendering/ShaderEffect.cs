namespace Engine.Rendering;

/// <summary>What the renderers do with a material beyond texture times tint; a shader registers with one of these.</summary>
public enum ShaderEffect
{
    /// <summary>Texture times tint, with "_Opacity" and the "_EmissiveMultiplier" glow.</summary>
    Plain,

    /// <summary>
    /// A second picture ("_MainTex2") cut at the sprite's frame and combined with it by the shader's fragment program;
    /// without a program or a second picture the sprite draws plain.
    /// </summary>
    Overlay,

    /// <summary>
    /// A second picture ("_MainTex2") laid along the sprite's bottom edge across its width, scrolled horizontally by
    /// the object's world x times "_ParallaxFactor" and repeated.
    /// </summary>
    ScrollingLayer,
}
