namespace Engine.Rendering;

public enum BlendMode
{
    Alpha,

    /// <summary>Adds light: glows, sparks, emissive passes.</summary>
    Additive,
}
