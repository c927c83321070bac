using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Content.Catalogue;
using Valdrin.Inventory;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>The lobby root and its main, options and daily-bonus widgets, behind the paths the lobby loads them by.</summary>
public static class LobbyTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art)
    {
        var links = new Lazy<LobbyLinks>(LobbyLinks.Load);
        store.Register(LobbyTemplate.Path, () => LobbyTemplate.Create(store, art));
        store.Register(LobbyMainWidgetTemplate.Path, () => LobbyMainWidgetTemplate.Create(store, links.Value));
        store.Register(LobbyOptionsWidgetTemplate.Path, () => LobbyOptionsWidgetTemplate.Create(store, links.Value));
        store.Register(LobbyDailyBonusWidgetTemplate.Path, () => LobbyDailyBonusWidgetTemplate.Create(art, store.Load<InventoryItemIndex>(GameCatalogue.IndexPath) ?? new InventoryItemIndex()));
    }
}
