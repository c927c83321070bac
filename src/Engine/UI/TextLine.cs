namespace Engine.UI;

/// <summary>One laid-out line: a slice of the string and its width in window pixels.</summary>
public readonly record struct TextLine(int Start, int Length, int Width);
