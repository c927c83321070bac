namespace Valdrin.Content.Art.Environment;

/// <summary>Small things scattered on or in a ground strip, always away from its ends.</summary>
[Flags]
public enum GroundDetail
{
    None = 0,
    Tufts = 1,
    Flowers = 2,
    Pebbles = 4,
    Glyphs = 8,
    Icicles = 16,
    Mushrooms = 32,
    Crystals = 64,
    Leaves = 128,
    Embers = 256,
    Heather = 512,
    Roots = 1024,
    Moss = 2048,
}
