namespace Engine.UI;

public enum UiDrawItemKind
{
    /// <summary>A rectangle, filled with a colour or a texture region.</summary>
    Quad,

    /// <summary>One glyph of the built-in font at a whole-number size.</summary>
    Glyph,
}
