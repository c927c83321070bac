namespace Engine.Resources;

/// <summary>A text file shipped with the game (translation tables, data files), addressed by name.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
