namespace Engine.Hosting;

/// <summary>A small type-keyed registry of the systems a host carries.</summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public bool Remove<T>()
        where T : class => _services.Remove(typeof(T));

    internal void DisposeAll()
    {
        foreach (var service in _services.Values)
        {
            (service as IDisposable)?.Dispose();
        }

        _services.Clear();
    }
}
