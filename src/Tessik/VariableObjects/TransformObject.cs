/*
 * Shares one transform and notifies listeners when it is replaced, treating a transform that no
 * longer exists as null on both read and write. Destruction itself raises no event.
 */
using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A shared transform reference (the player's); a destroyed transform counts as none.</summary>
public sealed class TransformObject : Asset
{
    public Action<Transform?>? OnValueChanged;

    private Transform? _value;

    public Transform? Value
    {
        get => _value.Exists() ? _value : null;
        set
        {
            var current = _value.Exists() ? _value : null;
            var next = value.Exists() ? value : null;
            // If the stored transform has been destroyed, assigning null compares null with null
            // and returns without notifying.
            if (ReferenceEquals(current, next))
            {
                return;
            }

            _value = next;
            OnValueChanged?.Invoke(next);
        }
    }

    public static implicit operator Transform?(TransformObject transformObject) => transformObject.Value;
}
