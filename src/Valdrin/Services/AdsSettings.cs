namespace Valdrin.Services;

/// <summary>Build settings of the ads service: the store game ids.</summary>
public sealed record AdsSettings(string AppleAppStoreGameId, string GooglePlayGameId)
{
    /// <summary>The ids the builds ship with.</summary>
    public static AdsSettings Default { get; } = new("4123457", "4123456");
}
