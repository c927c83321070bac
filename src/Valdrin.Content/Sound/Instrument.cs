namespace Valdrin.Content.Sound;

/// <summary>
/// A voice of the sequencer: tones whose <see cref="ToneSettings.Frequency"/> is a ratio to the played note
/// (1 is the note itself, 2 an octave up), an echo of quieter repeats, and a place in the stereo image.
/// </summary>
public sealed record Instrument
{
    public required IReadOnlyList<ToneSettings> Tones { get; init; }

    /// <summary>
    /// Held instruments sustain for the note's length and then decay; struck ones (bells, plucks, drums) ignore the
    /// length and always ring out the same way.
    /// </summary>
    public bool Struck { get; init; }

    public float Gain { get; init; } = 1f;

    public int EchoSteps { get; init; }

    public int EchoCount { get; init; }

    /// <summary>Loudness of each repeat relative to the one before.</summary>
    public float EchoFeedback { get; init; } = 0.4f;

    /// <summary>Place in the stereo image, -1 (left) to 1 (right).</summary>
    public float Pan { get; init; }

    /// <summary>How far apart the layered tones sit around <see cref="Pan"/> (alternately left and right).</summary>
    public float Width { get; init; }

    /// <summary>How far the echoes bounce from side to side around <see cref="Pan"/>.</summary>
    public float EchoSpread { get; init; }
}
