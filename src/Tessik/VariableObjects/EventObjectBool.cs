/*
 * Relays a bool synchronously to the callbacks combined in one delegate, in the order they were
 * added; with none added, invoking does nothing.
 */
using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A shared event with a bool payload.</summary>
public sealed class EventObjectBool : Asset
{
    private Action<bool>? _action;

    public void AddListener(Action<bool> callback) => _action += callback;

    public void RemoveListener(Action<bool> callback) => _action -= callback;

    public void Invoke(bool value) => _action?.Invoke(value);
}
