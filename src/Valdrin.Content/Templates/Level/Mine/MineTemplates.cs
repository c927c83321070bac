using Engine.Resources;
using Tessik.Audio;
using Valdrin.Content.Sound;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>Registers the mine element and its pooled shot, which share one set of pictures.</summary>
public static class MineTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        var looks = new MineLooks(art);
        // Its voices are made when a run loads the mine, behind the loading screen, not when the first mine is placed.
        store.Register(MineElementTemplate.Path, () =>
        {
            store.Load<SfxData>(SoundResources.SfxPrefix + MineSounds.Launch);
            store.Load<SfxData>(SoundResources.SfxPrefix + MineSounds.Explosion);
            return MineElementTemplate.Create(store, looks, shared);
        });
        store.Register(MineProjectileTemplate.Path, MineProjectileTemplate.Create(store, looks));
    }
}
