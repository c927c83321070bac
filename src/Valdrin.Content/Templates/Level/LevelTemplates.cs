using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Content.Templates.Level.Chips;
using Valdrin.Content.Templates.Level.Environment;
using Valdrin.Content.Templates.Level.Ground;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level;

/// <summary>Registers the level's own pieces, each made on its first load: plain and speed ground, the backdrop and the chip.</summary>
public static class LevelTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        foreach (var (path, type, width) in GroundTemplate.Kinds)
        {
            store.Register(path, () => GroundTemplate.Create(path, type, width));
        }

        store.Register(SpeedGroundTemplate.Path, () => SpeedGroundTemplate.Create(art));
        store.Register(EnvironmentBackgroundTemplate.Path, () => EnvironmentBackgroundTemplate.Create(art));
        store.Register(ChipTemplate.Path, () => ChipTemplate.Create(store, art, shared));
    }
}
