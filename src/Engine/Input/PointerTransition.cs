using System.Numerics;

namespace Engine.Input;

/// <summary>The primary button or first touch went down or up at a window point (pixels, origin top left).</summary>
public readonly record struct PointerTransition(bool IsDown, Vector2 Position);
