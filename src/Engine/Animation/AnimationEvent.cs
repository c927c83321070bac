namespace Engine.Animation;

/// <summary>
/// A call made when a clip's time passes <see cref="Time"/>: the method named <see cref="FunctionName"/> on the
/// animated object's behaviours, given no argument or one of int (or an enum), float, string or this event.
/// </summary>
public sealed class AnimationEvent
{
    private Type? _enumType;
    private object? _boxedEnum;

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter
    {
        get;
        set
        {
            field = value;
            BoxedInt = value;
            _boxedEnum = null;
        }
    }

    public float FloatParameter
    {
        get;
        set
        {
            field = value;
            BoxedFloat = value;
        }
    }

    public string StringParameter { get; set; } = string.Empty;

    internal object BoxedInt { get; private set; } = 0;

    internal object BoxedFloat { get; private set; } = 0f;

    /// <summary>The int parameter as an enum value, boxed once per enum type.</summary>
    internal object EnumArgument(Type enumType)
    {
        if (_enumType != enumType || _boxedEnum is null)
        {
            _enumType = enumType;
            _boxedEnum = Enum.ToObject(enumType, IntParameter);
        }

        return _boxedEnum;
    }
}
