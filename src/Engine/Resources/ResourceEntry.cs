using Engine.Logging;

namespace Engine.Resources;

/// <summary>One registered path: the asset itself, or a factory that makes it on first load and is then dropped.</summary>
internal sealed class ResourceEntry
{
    private object? _asset;
    private Func<object>? _factory;

    public ResourceEntry(object asset) => _asset = asset;

    public ResourceEntry(Func<object> factory) => _factory = factory;

    /// <summary>The asset, made now if it was registered as a factory; null when the factory fails.</summary>
    public object? Resolve(string path)
    {
        if (_asset is not null || _factory is null)
        {
            return _asset;
        }

        try
        {
            _asset = _factory();
        }
        catch (Exception exception)
        {
            Log.Error($"ResourceStore: making \"{path}\" failed.");
            Log.Exception(exception);
            return null;
        }

        if (_asset is null)
        {
            Log.Error($"ResourceStore: the factory of \"{path}\" made nothing.");
            return null;
        }

        _factory = null;
        return _asset;
    }
}
