using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Art;

namespace Valdrin.Content.Templates.Level.Hazards;

/// <summary>Registers the parts that other elements place inside themselves: the enemy orb and the snare.</summary>
public static class HazardTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art)
    {
        // Made on the first load of either, so that their owners' loading pays for the pictures and sounds.
        HazardAssets? assets = null;
        store.Register(EnemyOrbTemplate.Path, () =>
        {
            var shared = assets ??= new HazardAssets(store, art);
            return new Template("EnemyOrb", () => EnemyOrbTemplate.Build(shared));
        });
        store.Register(TrapTemplate.Path, () =>
        {
            var shared = assets ??= new HazardAssets(store, art);
            return new Template("Trap", () => TrapTemplate.Build(shared));
        });
    }
}
