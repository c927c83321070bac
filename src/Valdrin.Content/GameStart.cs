using Engine.Hosting;
using Engine.Physics;
using Engine.Resources;
using Engine.Scenes;
using Valdrin.Content.Templates;
using Valdrin.Game;
using Valdrin.Services;

namespace Valdrin.Content;

/// <summary>
/// Starts the game on a host whose drawing, input and sound are already installed: physics, the platform services,
/// all content, then the application root, which brings everything else up.
/// </summary>
public static class GameStart
{
    public static GameObject Run(GameHost host, GameStartSettings settings)
    {
        if (host.Services.Get<PhysicsWorld>() is null)
        {
            PhysicsWorld.Install(host);
        }

        GameServicesController.Bridge = settings.GameServices
            ?? LocalGameServicesBridge.Install(host, new GameServicesSettings { Available = !settings.Offline });
        AdsController.Service = settings.Ads ?? new DesktopAdsService([AdsController.RewardedVideoPlacementId]);

        var store = ResourceStore.For(host);
        var shared = new SharedVariables();
        host.Services.Set(shared);
        GameContent.Register(store, shared, settings.Language);
        return store.Load<Template>(ApplicationRootTemplate.Path)!.Instantiate();
    }
}
