namespace Valdrin.Content.Sound;

/// <summary>
/// A pattern song: every track plays one pattern of <see cref="StepsPerPattern"/> steps per slot of its order
/// (-1 rests), all tracks side by side. The first <see cref="IntroSlots"/> slots play once; the song then loops
/// from there to its last slot.
/// </summary>
public sealed record Song
{
    public required float Tempo { get; init; }

    public int StepsPerBeat { get; init; } = 4;

    public int StepsPerPattern { get; init; } = 16;

    public required IReadOnlyList<SongTrack> Tracks { get; init; }

    /// <summary>Slots of the intro, which the loop does not return to.</summary>
    public int IntroSlots { get; init; }

    /// <summary>Short-term loudness the mix is voiced for, in dBFS (checked, not enforced: the song streams).</summary>
    public float Loudness { get; init; } = -20f;

    /// <summary>Gain on the summed tracks, set by measuring a rendered pass against <see cref="Loudness"/>.</summary>
    public float MasterGain { get; init; } = 1f;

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

    public double IntroSeconds => IntroSlots * StepsPerPattern * StepSeconds;

    /// <summary>The song's timing.</summary>
    public SongForm Form => new(Tempo, Slots, IntroSlots, StepsPerBeat, StepsPerPattern);
}
