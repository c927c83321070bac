namespace Engine.Rendering;

public enum TextureFilter
{
    /// <summary>Nearest texel: keeps pixel art crisp.</summary>
    Point,
    Bilinear,
}
