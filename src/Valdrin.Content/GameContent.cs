/*
 * Fills the resource store with what the game later asks for by path, in one straight pass that
 * GameStart.Run makes before it loads the application root. Some registrations hand over a
 * template built on the spot; others, such as the item and level catalogues, hand over a method
 * for the store to call. Every template that takes the SharedVariables gets the same object, the
 * one GameStart also puts in the host's services, so they work on one state.
 */
using Engine.Audio;
using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Content.Catalogue;
using Valdrin.Content.Level;
using Valdrin.Content.Rendering;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Translations;
using Valdrin.Game;

namespace Valdrin.Content;

/// <summary>Everything the game loads by path: painted art, synthesised sound, translations, the catalogue and templates.</summary>
public static class GameContent
{
    /// <summary>Registers all content with the store, over the painted <paramref name="art"/> (<see cref="ArtBuilder.Build"/>).</summary>
    public static void Register(ResourceStore store, SharedVariables shared, string? preferredLanguage, ArtLibrary art)
    {
        // Shaders are registered by name through Shader.Register and not by path, which is why
        // this call takes no store.
        GameShaders.Register();
        ArtResources.Register(store, art);
        SoundResources.Register(store, SoundResources.CreateMixer());
        GameTranslations.Register(store);
        GameCatalogue.Register(store);
        // Registers a factory per set, so a set's sprites are gathered, and its atlas pages
        // queued, only when a run loads that set.
        EnvironmentSets.Register(store, art);
        Templates.Level.LevelTemplates.Register(store, art, shared);
        Templates.Level.Mine.MineTemplates.Register(store, art, shared);
        Templates.Level.LaserJump.LaserJumpTemplates.Register(store, art, shared);
        Templates.Level.Seesaw.SeesawTemplates.Register(store, art, shared);
        Templates.Level.Hazards.HazardTemplates.Register(store, art);
        Templates.Level.Bridge.BridgeTemplates.Register(store, art, shared);
        Templates.Level.FallingPillar.FallingPillarTemplates.Register(store, art, shared);
        Templates.Bosses.Watchtower.WatchtowerTemplates.Register(store, art, shared);
        Templates.Level.PuzzlePillar.PuzzlePillarTemplates.Register(store, art, shared);
        Templates.Level.CrystalStatue.CrystalStatueTemplates.Register(store, art, shared);
        Templates.Level.MemoryWall.MemoryWallTemplates.Register(store, art, shared);
        Templates.Level.Sequence.SequenceTemplates.Register(store, art, shared);
        Templates.Bosses.Hivemind.HivemindTemplates.Register(store, art, shared);
        Templates.Bosses.EdensGuard.EdensGuardTemplates.Register(store, art, shared);
        Templates.Level.DoppelDrone.DoppelDroneTemplates.Register(store, art, shared);
        store.Register(FlipbookTemplate.Path, FlipbookTemplate.Create());
        Templates.Player.PlayerTemplates.Register(store, art, shared);
        store.Register(LoadingScreenTemplate.Path, LoadingScreenTemplate.Create(art));
        Templates.Lobby.LobbyTemplates.Register(store, art);
        Templates.Run.RunWidgetTemplates.Register(store, art, shared);
        LevelCatalogue.Register(store);
        // The start sign and the click detector are built as arguments, so both exist before
        // GameTemplate.Create runs and are handed to it directly.
        store.Register(Valdrin.Application.ApplicationState_Game.GamePath, Templates.Run.GameTemplate.Create(
            store, shared, Templates.Run.StartSignTemplate.Create(art), Templates.Level.TapCatcher.ClickDetectorTemplate.Create()));
        Templates.Lobby.Dialogs.LobbyDialogTemplates.Register(store, art);
        store.Register(Templates.Lobby.Inventory.InventoryTemplate.Path, Templates.Lobby.Inventory.InventoryTemplate.Create(art));
        store.Register(Templates.Console.ConsoleTemplate.Path, Templates.Console.ConsoleTemplate.Create(store));
        // GameStart loads this path and instantiates the result without a null check, so start-up
        // depends on this entry. It is also the one place where the preferred language is used; it
        // may be null.
        store.Register(ApplicationRootTemplate.Path, ApplicationRootTemplate.Create(store, shared, preferredLanguage));
    }
}
