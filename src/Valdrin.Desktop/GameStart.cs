using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Packing;
using Valdrin.Content.Templates;
using Valdrin.Desktop.Overlays;
using Valdrin.Desktop.Services;
using Valdrin.Game;
using Valdrin.Desktop.Replays;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop;

/// <summary>
/// Starts the game on a host whose drawing, input and sound are already installed: physics, the platform services,
/// all content, then the application root, which brings everything else up.
/// </summary>
public static class GameStart
{
    /// <summary>Beside the save: what the game can make again, kept to start faster.</summary>
    public const string CacheFolder = "cache";

    public static GameObject Run(GameHost host, GameStartSettings settings)
    {
        GameLayers.Configure(host.Services.Get<PhysicsWorld>() ?? PhysicsWorld.Install(host));

        StartupWarmup.Start();
        var store = ResourceStore.For(host);
        var shared = new SharedVariables();
        host.Services.Set(shared);
        var art = settings.Art ?? AtlasCache.LoadOrPaint(Path.Combine(host.Platform.PersistentDataPath, CacheFolder), ArtBuilder.DefaultSeed, out _);
        GameContent.Register(store, shared, settings.Language, art);

        // The lobby's pages, one a frame behind the loading screen rather than all in its first frame; a run's pages
        // stay on disk until a run loads them.
        if (host.Services.Get<TextureWarmup>() is { } warmup)
        {
            foreach (var page in art.LobbyPages)
            {
                warmup.Add(page);
            }
        }
        Func<string, Sprite?> sprites = name => art.TryGet(name, out var sprite) ? sprite : null;

        var bridge = settings.GameServices ?? LocalBridge(host, settings, sprites);
        GameServicesController.Bridge = settings.Playback ? new PlaybackGameServicesBridge(bridge) : bridge;
        Valdrin.SaveSystem.SaveSystem.WritesSuppressed = settings.Playback;
        AdsController.Service = settings.Ads ?? new DesktopAdsService([AdsController.RewardedVideoPlacementId], host.Dispatcher)
        {
            Presenter = settings.Presenter ?? new PromotionPresenter(sprites),
        };
        return store.Load<Template>(ApplicationRootTemplate.Path)!.Instantiate();
    }

    private static LocalGameServicesBridge LocalBridge(GameHost host, GameStartSettings settings, Func<string, Sprite?> sprites)
    {
        var bridge = LocalGameServicesBridge.Install(host, settings.LocalGameServices ?? new GameServicesSettings { Available = !settings.Offline });
        bridge.Overlay = new GameServicesOverlay(sprites);
        return bridge;
    }
}
