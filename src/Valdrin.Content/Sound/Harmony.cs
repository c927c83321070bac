namespace Valdrin.Content.Sound;

/// <summary>
/// The chords both songs use, in A minor: triads around middle C (MIDI) and a bass root for each. A track's patterns
/// are often one per chord (see <see cref="PerChord"/>), so a chord list is also that track's order.
/// </summary>
internal static class Harmony
{
    public const int Am = 0;
    public const int F = 1;
    public const int C = 2;
    public const int G = 3;
    public const int E = 4;
    public const int Dm = 5;
    public const int Em = 6;
    public const int Count = 7;

    private static readonly int[][] Triads =
    [
        [57, 60, 64],
        [57, 60, 65],
        [55, 60, 64],
        [55, 59, 62],
        [56, 59, 64],
        [57, 62, 65],
        [55, 59, 64],
    ];

    private static readonly int[] Roots = [45, 41, 48, 43, 40, 38, 40];

    public static IReadOnlyList<int> Tones(int chord) => Triads[chord];

    public static int Root(int chord) => Roots[chord];

    /// <summary>One pattern per chord, made by <paramref name="make"/> from the chord's tones and root.</summary>
    public static IEnumerable<Pattern> PerChord(Func<IReadOnlyList<int>, int, Pattern> make)
    {
        for (var chord = 0; chord < Count; chord++)
        {
            yield return make(Triads[chord], Roots[chord]);
        }
    }

    /// <summary>The order entries of <paramref name="chords"/> for the chord patterns of one variant.</summary>
    public static int[] Play(int variant, params int[] chords)
    {
        var order = new int[chords.Length];
        for (var i = 0; i < chords.Length; i++)
        {
            order[i] = chords[i] < 0 ? -1 : (variant * Count) + chords[i];
        }

        return order;
    }

    /// <summary><paramref name="bars"/> slots of silence.</summary>
    public static int[] Rest(int bars)
    {
        var order = new int[bars];
        Array.Fill(order, -1);
        return order;
    }

    /// <summary><paramref name="bars"/> slots of one pattern.</summary>
    public static int[] Repeat(int pattern, int bars)
    {
        var order = new int[bars];
        Array.Fill(order, pattern);
        return order;
    }
}
