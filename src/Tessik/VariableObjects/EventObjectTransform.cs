/*
 * Hands a transform synchronously to the callbacks combined in one delegate, without checking that
 * it still exists, so listeners must do that.
 */
using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A shared event with a transform payload.</summary>
public sealed class EventObjectTransform : Asset
{
    private Action<Transform>? _action;

    public void AddListener(Action<Transform> callback) => _action += callback;

    public void RemoveListener(Action<Transform> callback) => _action -= callback;

    public void Invoke(Transform value) => _action?.Invoke(value);
}
