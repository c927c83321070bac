namespace Valdrin.Content.Art.Environment;

/// <summary>The small things that make one set's sky its own.</summary>
[Flags]
public enum SkyTouch
{
    None = 0,
    Stars = 1,
    Glints = 8,
    Birds = 16,
    Ash = 32,
    Embers = 64,
    Sparkle = 128,
    Galaxy = 256,
    Ceiling = 1024,
    Fireflies = 2048,
}
