using System.Numerics;
using Engine.Rendering;

namespace Valdrin.Content.Art.Packing;

/// <summary>Where one picture landed: its page and its texel rectangle (origin at the top left).</summary>
public sealed record AtlasPlacement(string Name, int Page, RectInt Region, Vector2 Pivot, bool Tiles);
