namespace Engine.Hosting;

/// <summary>
/// The handlers of a static event, kept per host: a listener joined in one game is never called by the next, even
/// when it forgot to leave. Main thread only.
/// </summary>
public sealed class HostEvent<THandler>
    where THandler : Delegate
{
    private readonly HostSlot<THandler> _handlers = new();

    /// <summary>The joined handlers of the running host, to invoke; null when there are none.</summary>
    public THandler? Handlers => _handlers.Value;

    public void Add(THandler? handler) => _handlers.Value = (THandler?)Delegate.Combine(_handlers.Value, handler);

    public void Remove(THandler? handler) => _handlers.Value = (THandler?)Delegate.Remove(_handlers.Value, handler);
}
