using System.Reflection;
using Valdrin.Content;
using Valdrin.Desktop;
using Valdrin.Desktop.Services;
using Valdrin.Services;

namespace Valdrin.Tests.Layering;

/// <summary>The game names only the platform's interfaces; what stands in for a platform lives with the executable.</summary>
public sealed class GameKnowsNoDesktopTests
{
    private static readonly Type[] PlatformContracts = [typeof(IAdsService), typeof(IGameServicesBridge)];

    [Fact]
    public void Only_the_desktop_assembly_implements_platform_services_or_starts_the_game()
    {
        Assembly[] game = [typeof(AdsController).Assembly, typeof(GameContent).Assembly];
        Assembly desktop = typeof(GameStart).Assembly;

        Assert.All(game, assembly =>
        {
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), reference => reference.Name == desktop.GetName().Name);
            Assert.DoesNotContain(assembly.GetTypes(), type => type.Name == nameof(GameStart) || PlatformContracts.Any(contract => contract.IsAssignableFrom(type) && !type.IsInterface));
        });

        // The desktop's stand-ins are seen by the same check, or it proves nothing.
        Assert.Contains(typeof(DesktopAdsService), desktop.GetTypes());
        Assert.Contains(desktop.GetTypes(), type => PlatformContracts.Any(contract => contract.IsAssignableFrom(type) && !type.IsInterface));
    }
}
