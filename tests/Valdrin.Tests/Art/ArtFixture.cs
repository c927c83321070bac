using Valdrin.Content.Art;

namespace Valdrin.Tests.Art;

/// <summary>The game's atlas painted once for all the tests that look at it (see <see cref="ArtCollection"/>).</summary>
public sealed class ArtFixture
{
    public ArtLibrary Art { get; } = ArtBuilder.Build();
}
