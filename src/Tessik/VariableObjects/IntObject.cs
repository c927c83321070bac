using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A shared int; listeners hear the new value and the change, after it is stored.</summary>
public sealed class IntObject : Asset
{
    public Action<int, int>? OnValueChanged;

    private int _value;

    public int Value
    {
        get => _value;
        set
        {
            if (value == _value)
            {
                return;
            }

            var delta = value - _value;
            _value = value;
            OnValueChanged?.Invoke(value, delta);
        }
    }

    public static implicit operator int(IntObject intObject) => intObject.Value;
}
