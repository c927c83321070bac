namespace Valdrin.Services;

/// <summary>The running host's ads configuration, set by the executable (or a test).</summary>
internal sealed class AdsHooks
{
    public IAdsService? Service { get; set; }

    public AdsSettings Settings { get; set; } = AdsSettings.Default;

    public Func<DevicePlatform>? Platform { get; set; }
}
