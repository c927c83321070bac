using System.Text;
using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>Lower-case kind names of level elements, from their class: LevelElement_LaserJump → "laser_jump".</summary>
public static class ElementKind
{
    private const string Prefix = "LevelElement_";
    private static readonly Dictionary<Type, string> Names = [];

    public static string Of(GameObject element) => element.GetComponent<LevelElement>() is { } component ? Of(component.GetType()) : "unknown";

    public static string Of(Type type)
    {
        if (Names.TryGetValue(type, out var name))
        {
            return name;
        }

        name = SnakeCase(type.Name.StartsWith(Prefix, StringComparison.Ordinal) ? type.Name[Prefix.Length..] : type.Name);
        Names[type] = name;
        return name;
    }

    private static string SnakeCase(string name)
    {
        var builder = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0 && name[i - 1] != '_')
            {
                builder.Append('_');
            }

            builder.Append(char.ToLowerInvariant(c));
        }

        return builder.ToString();
    }
}
