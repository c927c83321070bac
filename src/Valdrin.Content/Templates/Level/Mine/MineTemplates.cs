using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>Registers the mine element and its pooled shot, which share one set of pictures.</summary>
public static class MineTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        var looks = new MineLooks(art);
        store.Register(MineElementTemplate.Path, MineElementTemplate.Create(store, looks, shared));
        store.Register(MineProjectileTemplate.Path, MineProjectileTemplate.Create(store, looks));
    }
}
