namespace Valdrin.Content.Sound;

/// <summary>
/// A pattern song: every track plays one pattern of <see cref="StepsPerPattern"/> steps per slot of its order
/// (-1 rests), all tracks side by side. The song loops from its last slot back to its first.
/// </summary>
public sealed record Song
{
    public required float Tempo { get; init; }

    public int StepsPerBeat { get; init; } = 4;

    public int StepsPerPattern { get; init; } = 16;

    public required IReadOnlyList<SongTrack> Tracks { get; init; }

    /// <summary>Short-term loudness the render is normalised to, in dBFS.</summary>
    public float Loudness { get; init; } = -20f;

    public int Slots
    {
        get
        {
            var slots = 0;
            foreach (var track in Tracks)
            {
                slots = Math.Max(slots, track.Order.Count);
            }

            return slots;
        }
    }

    public double StepSeconds => 60d / Tempo / StepsPerBeat;

    public double LengthSeconds => Slots * StepsPerPattern * StepSeconds;
}
