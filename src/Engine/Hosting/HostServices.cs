namespace Engine.Hosting;

/// <summary>
/// The systems a host carries: a small type-keyed registry, and the numbered slots behind <see cref="HostSlot{T}"/>
/// and <see cref="HostLocal{T}"/>, where static facades keep their per-host state. Everything here goes with the host.
/// </summary>
public sealed class HostServices
{
    private static int _slotCount;
    private readonly Dictionary<Type, object> _services = [];
    private object?[] _slots = [];

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public bool Remove<T>()
        where T : class => _services.Remove(typeof(T));

    internal static int ReserveSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal object? GetSlot(int slot) => slot < _slots.Length ? _slots[slot] : null;

    internal void SetSlot(int slot, object? value)
    {
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, Volatile.Read(ref _slotCount)));
        }

        _slots[slot] = value;
    }

    internal void DisposeAll()
    {
        foreach (var service in _services.Values)
        {
            (service as IDisposable)?.Dispose();
        }

        _services.Clear();

        // Slots are cleared before they are disposed: a disposing state that reaches its facade makes a fresh one,
        // which the clear below drops again.
        var slots = _slots;
        _slots = [];
        foreach (var value in slots)
        {
            (value as IDisposable)?.Dispose();
        }

        _slots = [];
    }
}
