using Tessik;
using Tessik.Audio;
using Tessik.CommandQueue;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Inventory;
using Valdrin.Services;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Application;

/// <summary>The service components and assets the application root initialises, set up by its template.</summary>
public sealed class ApplicationServices
{
    public RoutineRunner? RoutineRunner { get; init; }

    public CommandQueueController? CommandQueueController { get; init; }

    public LocalizationController? LocalizationController { get; init; }

    public GameServicesController? GameServicesController { get; init; }

    public Pool? ObjectPool { get; init; }

    public InventoryItemIndex? InventoryItemIndex { get; init; }

    public AdsController? AdsController { get; init; }

    public AudioController? AudioController { get; init; }

    public WidgetController? WidgetController { get; init; }

    /// <summary>The loading-screen widget's template.</summary>
    public object? LoadingScreenTemplate { get; init; }

    /// <summary>A language asked for on the command line; none picks the device's.</summary>
    public string? PreferredLanguage { get; init; }
}
