using Engine.Rendering;

namespace Engine.UI;

/// <summary>Tints of a control's target graphic per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.62f, 0.62f, 0.62f), new Color(0.55f, 0.55f, 0.55f, 0.5f));
}
