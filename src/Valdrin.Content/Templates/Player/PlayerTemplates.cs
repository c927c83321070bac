using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// Registers the player and everything it can wear: "Game/Player", "Cloaks/CloakData_" + name for every cloak,
/// "Orbs/Orb_" + name for every orb and "Projectiles/Projectile_" + name for every bolt. Each is made on its first
/// load, so the sheets and sounds cost nothing until a run or the lobby asks for them.
/// </summary>
public static class PlayerTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        var sheets = new Lazy<CharacterSheets>(() => CharacterSheets.Build(art, Colourways.Cloaks.Select(static c => c.Name)));
        var animator = new Lazy<Engine.Animation.AnimatorController>(() => PlayerAnimator.Create(sheets.Value));
        var sounds = new Lazy<PlayerSounds>(() => new PlayerSounds(store));
        store.Register(PlayerTemplate.Path, () => PlayerTemplate.Create(art, animator.Value, sounds.Value, shared));
        store.Register(Lobby.PlayerPreviewTemplate.Path, () => Lobby.PlayerPreviewTemplate.Create(sheets.Value, sounds.Value));
        foreach (var cloak in Colourways.Cloaks)
        {
            store.Register(CloakTemplates.PathOf(cloak.Name), () => CloakTemplates.Create(sheets.Value, cloak.Name));
        }

        foreach (var orb in Colourways.Orbs)
        {
            store.Register(OrbTemplates.PathOf(orb.Name), () => OrbTemplates.Create(art, orb));
        }

        foreach (var bolt in Colourways.Bolts)
        {
            store.Register(ProjectileTemplates.PathOf(bolt.Name), () => ProjectileTemplates.Create(art, bolt, sounds.Value));
        }
    }

    /// <summary>A colourway's name as it appears in item paths ("novice" → "Novice").</summary>
    public static string Capitalise(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
