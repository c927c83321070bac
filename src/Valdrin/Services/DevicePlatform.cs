namespace Valdrin.Services;

/// <summary>The kinds of device the ads service tells apart.</summary>
public enum DevicePlatform
{
    Other,
    IPhone,
    Android,
    Desktop,
}
