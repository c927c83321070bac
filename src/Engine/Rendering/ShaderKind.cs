namespace Engine.Rendering;

/// <summary>How a backend draws items of a shader: the built-in programs the renderer knows.</summary>
public enum ShaderKind
{
    /// <summary>Plain sprite: texture times tint.</summary>
    Sprite,

    /// <summary>Sprite with a cloak overlay taken from "_MainTex2" at the current frame.</summary>
    Cloak,

    /// <summary>Background picture plus a middle-ground layer ("_MainTex2") scrolled from the object's world x.</summary>
    Parallax,

    /// <summary>Mesh stand-in: the "_MainTex" picture as a quad, with opacity, glow and a damaged picture.</summary>
    Mesh,
}
