using Valdrin.Content.Art;

namespace Valdrin.Tests.Application;

/// <summary>
/// The game's art, painted once for the whole test run: painting is a pure function of the seed, and every game a
/// test starts would otherwise repaint the same pixels.
/// </summary>
public static class PaintedArt
{
    private static readonly Lazy<ArtLibrary> Painted = new(static () => ArtBuilder.Build());

    public static ArtLibrary Library => Painted.Value;
}
