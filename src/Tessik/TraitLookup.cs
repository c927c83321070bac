namespace Tessik;

/// <summary>
/// The two ways the framework looks up a trait in an ordered list: the first that is a <c>T</c> (its type, a base
/// type or an interface), or the first whose exact type is <c>T</c>.
/// </summary>
public static class TraitLookup
{
    public static T? First<TTrait, T>(IReadOnlyList<TTrait> traits)
        where T : class
    {
        for (var i = 0; i < traits.Count; i++)
        {
            if (traits[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public static bool TryExact<TTrait, T>(IReadOnlyList<TTrait> traits, out T? trait)
        where T : class
    {
        for (var i = 0; i < traits.Count; i++)
        {
            if (traits[i]?.GetType() == typeof(T))
            {
                trait = (T)(object)traits[i]!;
                return true;
            }
        }

        trait = null;
        return false;
    }
}
