using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A shared event without payload. Listeners are held strongly: remove them on destruction.</summary>
public sealed class EventObject : Asset
{
    private Action? _action;

    public void AddListener(Action callback) => _action += callback;

    /// <summary>Removes the most recently added occurrence of the callback.</summary>
    public void RemoveListener(Action callback) => _action -= callback;

    public void Invoke() => _action?.Invoke();
}
