using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>A shared text; listeners hear the new text when its content changes.</summary>
public sealed class StringObject : Asset
{
    public Action<string>? OnValueChanged;

    private string _value = string.Empty;

    public string Value
    {
        get => _value;
        set
        {
            if (string.Equals(value, _value, StringComparison.Ordinal))
            {
                return;
            }

            _value = value;
            OnValueChanged?.Invoke(value);
        }
    }

    public static implicit operator string(StringObject stringObject) => stringObject.Value;
}
