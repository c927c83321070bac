namespace Valdrin.Game;

/// <summary>The three chip values; level elements pass their difficulty as the type.</summary>
public enum EChipType
{
    Blue = 0,
    Green = 1,
    Gold = 2,
}
