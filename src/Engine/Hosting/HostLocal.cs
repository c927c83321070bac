namespace Engine.Hosting;

/// <summary>
/// State a static facade keeps per host, made on first use: each host gets a fresh one, dropped (and disposed, if it
/// is disposable) with the host, so nothing of one game reaches the next. With no host running, one detached state
/// stands in. Main thread only; other threads hand work over through the host's <see cref="MainLoopDispatcher"/>.
/// </summary>
public sealed class HostLocal<T>
    where T : class
{
    private readonly int _slot = HostServices.ReserveSlot();
    private readonly Func<T> _create;
    private T? _detached;

    public HostLocal(Func<T> create) => _create = create;

    public T Value
    {
        get
        {
            if (GameHost.Current is not { } host)
            {
                return _detached ??= _create();
            }

            if (host.Services.GetSlot(_slot) is T value)
            {
                return value;
            }

            value = _create();
            host.Services.SetSlot(_slot, value);
            return value;
        }
    }
}
