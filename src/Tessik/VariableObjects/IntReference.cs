/*
 * Reads and writes go to the assigned IntObject while it exists and to a local int otherwise,
 * decided afresh on each access. The two numbers are not synchronised: the local one is hidden,
 * not overwritten, and shows again once the object is gone. Change notices come from the object
 * alone, so a local write is silent.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.VariableObjects;

/// <summary>Either a local int or, when an <see cref="IntObject"/> is assigned, that object's value.</summary>
public sealed class IntReference
{
    private int _value;
    private IntObject? _intObject;

    public IntReference(int value = 0, IntObject? intObject = null)
    {
        _value = value;
        _intObject = intObject;
    }

    public IntObject? IntObject
    {
        get => _intObject;
        // Callbacks stay on the object they were added to, so remove them before assigning
        // another.
        set => _intObject = value;
    }

    public int Value
    {
        get => _intObject.Exists() ? _intObject.Value : _value;
        set
        {
            if (_intObject.Exists())
            {
                _intObject.Value = value;
            }
            else
            {
                _value = value;
            }
        }
    }

    public void AddListener(Action<int, int> callback)
    {
        if (!_intObject.Exists())
        {
            Log.Error("IntReference.AddListener: no IntObject is assigned, so there is nothing to listen to.");
            return;
        }

        _intObject.OnValueChanged += callback;
    }

    public void RemoveListener(Action<int, int> callback)
    {
        if (_intObject.Exists())
        {
            _intObject.OnValueChanged -= callback;
        }
    }

    public static implicit operator int(IntReference reference) => reference.Value;
}
