using System.Collections.Concurrent;
using System.Text;
using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>Lower-case kind names of level elements, from their class: LevelElement_LaserJump → "laser_jump".</summary>
public static class ElementKind
{
    private const string Prefix = "LevelElement_";

    // Every element of the game named up front, so that the first one of a kind met in the middle of a run builds no
    // text; read from tests running side by side, hence concurrent.
    private static readonly ConcurrentDictionary<Type, string> Names = new(
        typeof(LevelElement).Assembly.GetTypes()
            .Where(static type => type.IsSubclassOf(typeof(LevelElement)) && !type.IsAbstract)
            .Select(static type => KeyValuePair.Create(type, NameOf(type))));

    public static string Of(GameObject element) => element.GetComponent<LevelElement>() is { } component ? Of(component.GetType()) : "unknown";

    public static string Of(Type type) => Names.GetOrAdd(type, NameOf);

    private static string NameOf(Type type) =>
        SnakeCase(type.Name.StartsWith(Prefix, StringComparison.Ordinal) ? type.Name[Prefix.Length..] : type.Name);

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
