/*
 * Chooses on each access between the assigned StringObject, while it exists, and a local text. A
 * write reaches just one of them, so the local text keeps its old content while an object is in
 * use and reappears when that object is gone. Listening works through the object; local writes
 * notify nobody.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>Either a local text or, when a <see cref="StringObject"/> is assigned, that object's value.</summary>
public sealed class StringReference
{
    private string _value;
    private StringObject? _stringObject;

    public StringReference(string value = "", StringObject? stringObject = null)
    {
        _value = value;
        _stringObject = stringObject;
    }

    public StringObject? StringObject
    {
        get => _stringObject;
        set => _stringObject = value;
    }

    public string Value
    {
        get => _stringObject.Exists() ? _stringObject.Value : _value;
        set
        {
            if (_stringObject.Exists())
            {
                _stringObject.Value = value;
            }
            else
            {
                _value = value;
            }
        }
    }

    /// <summary>
    /// Subscribes to the object assigned at this moment; one assigned later does not inherit the
    /// callback.
    /// </summary>
    public void AddListener(Action<string> callback)
    {
        if (!_stringObject.Exists())
        {
            Log.Error("StringReference.AddListener: no StringObject is assigned, so there is nothing to listen to.");
            return;
        }

        _stringObject.OnValueChanged += callback;
    }

    /// <summary>
    /// Looks at the currently assigned object, so call it before swapping that object; with none
    /// assigned it returns without logging.
    /// </summary>
    public void RemoveListener(Action<string> callback)
    {
        if (_stringObject.Exists())
        {
            _stringObject.OnValueChanged -= callback;
        }
    }

    public static implicit operator string(StringReference reference) => reference.Value;
}
