namespace Engine.UI;

/// <summary>Space inside a layout group's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);
