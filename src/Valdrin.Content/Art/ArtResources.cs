using Engine.Resources;

namespace Valdrin.Content.Art;

/// <summary>Puts every painted sprite in the resource store under "Art/" + its name, and the library itself.</summary>
public static class ArtResources
{
    public const string Prefix = "Art/";
    public const string LibraryPath = "Art/Library";

    public static void Register(ResourceStore store, ArtLibrary art)
    {
        store.Register(LibraryPath, art);
        foreach (var name in art.Names)
        {
            store.Register(Prefix + name, art.Get(name));
        }
    }
}
