namespace Valdrin.Content.Art.Sprites;

/// <summary>The three chips, in the order of their value.</summary>
public enum ChipKind
{
    Blue,
    Green,
    Gold,
}
