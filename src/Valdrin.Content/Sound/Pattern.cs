namespace Valdrin.Content.Sound;

/// <summary>A bar or phrase of notes for one track.</summary>
public sealed class Pattern(params Note[] notes)
{
    public static readonly Pattern Rest = new();

    public IReadOnlyList<Note> Notes { get; } = notes;

    /// <summary>A pattern of one pitch repeated every <paramref name="every"/> steps from <paramref name="offset"/>.</summary>
    public static Pattern Pulse(int steps, int every, int pitch, int offset = 0, int length = 1, float velocity = 1f)
    {
        var notes = new List<Note>();
        for (var step = offset; step < steps; step += every)
        {
            notes.Add(new Note(step, pitch, length, velocity));
        }

        return new Pattern([.. notes]);
    }

    /// <summary>Notes at <paramref name="every"/>-step spacing cycling through <paramref name="pitches"/>.</summary>
    public static Pattern Arpeggio(int steps, int every, IReadOnlyList<int> pitches, int length = 1, float velocity = 1f)
    {
        var notes = new List<Note>();
        for (int step = 0, i = 0; step < steps; step += every, i++)
        {
            notes.Add(new Note(step, pitches[i % pitches.Count], length, velocity));
        }

        return new Pattern([.. notes]);
    }

    /// <summary>All the pitches of a chord struck together at <paramref name="step"/>.</summary>
    public static IEnumerable<Note> Chord(int step, int length, float velocity, params int[] pitches)
    {
        foreach (var pitch in pitches)
        {
            yield return new Note(step, pitch, length, velocity);
        }
    }
}
