/*
 * Shares one ArtFixture among the test classes that name this collection.
 */
namespace Valdrin.Tests.Art;

[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "Painted art";
}
