namespace Engine.UI;

/// <summary>Texel widths of the fixed edges of a sliced sprite.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);
