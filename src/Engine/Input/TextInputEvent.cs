namespace Engine.Input;

/// <summary>One step of typing, in the order it happened: a character (<see cref="Key"/> is None) or a key press.</summary>
public readonly record struct TextInputEvent(KeyCode Key, char Character)
{
    public bool IsCharacter => Key == KeyCode.None;
}
