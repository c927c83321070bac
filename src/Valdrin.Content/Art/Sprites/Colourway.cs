using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>A named set of tones for an item drawn in several colours ("novice", "crimson", ...).</summary>
public sealed record Colourway(string Name, Ramp Ramp);
