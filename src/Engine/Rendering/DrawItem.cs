using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// One textured quad of the render list, already in the camera's target pixels (origin top left, y down): exactly
/// what a backend needs to submit it. A negative source width or height mirrors the picture.
/// </summary>
public struct DrawItem
{
    public Texture2D Texture;
    /// <summary>The shader whose program combines <see cref="Overlay"/> with the picture; null for a plain quad.</summary>
    public Shader? Shader;
    public BlendMode Blend;

    /// <summary>Texel rectangle of <see cref="Texture"/>.</summary>
    public float SourceX, SourceY, SourceWidth, SourceHeight;

    /// <summary>Pivot position and size in target pixels.</summary>
    public float X, Y, Width, Height;

    /// <summary>The pivot inside the quad, in target pixels from its top left.</summary>
    public float OriginX, OriginY;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;

    public Color32 Tint;

    /// <summary>Second picture of an <see cref="ShaderEffect.Overlay"/> shader ("_MainTex2"), cut at the same frame.</summary>
    public Texture2D? Overlay;

    /// <summary>The source rectangle reaches outside the texture and needs repeat addressing.</summary>
    public bool Repeat;

    /// <summary>The renderer that emitted the item (for pickers and debugging).</summary>
    public Component? Owner;
}
