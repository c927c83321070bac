namespace Engine.Hosting;

/// <summary>
/// One value a static facade keeps per host (a current instance, a configured service): each host has its own, and
/// it goes with the host. With no host running, one detached value stands in. Main thread only.
/// </summary>
public sealed class HostSlot<T>
    where T : class
{
    private readonly int _slot = HostServices.ReserveSlot();
    private T? _detached;

    public T? Value
    {
        get => GameHost.Current is { } host ? (T?)host.Services.GetSlot(_slot) : _detached;
        set
        {
            if (GameHost.Current is { } host)
            {
                host.Services.SetSlot(_slot, value);
            }
            else
            {
                _detached = value;
            }
        }
    }
}
