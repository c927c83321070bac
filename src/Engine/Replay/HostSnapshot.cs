/*
 * Carries a host's random state and clock as nine plain values that can be copied out, kept as one
 * line of text and written back later. Take reads them from a live host and Restore assigns them
 * to one, while ToString and TryParse convert the same values to text and back. The text has no
 * field names, so both rely on the order of the record's parameters, and a field added or moved
 * must change in both together.
 */
using System.Globalization;
using Engine.Hosting;

namespace Engine.Replay;

/// <summary>
/// The host state a stretch of frames depends on besides its input: the shared random sequence and the game clock
/// (times, time scale and the physics step's phase). Taken where a recording starts, put back where it is played.
/// </summary>
public readonly record struct HostSnapshot(
    uint Random0,
    uint Random1,
    uint Random2,
    uint Random3,
    double GameTime,
    double UnscaledTime,
    double FixedTime,
    double FixedAccumulator,
    float TimeScale)
{
    public static HostSnapshot Take(GameHost host)
    {
        var (s0, s1, s2, s3) = host.Random.State;
        var time = host.Time;
        return new HostSnapshot(s0, s1, s2, s3, time.GameTime, time.UnscaledTime, time.FixedTime, time.FixedAccumulator, time.TimeScale);
    }

    /// <summary>
    /// Assigns only the random state and these five clock values; any other host state is left to
    /// the caller.
    /// </summary>
    public void Restore(GameHost host)
    {
        host.Random.State = (Random0, Random1, Random2, Random3);
        var time = host.Time;
        time.GameTime = GameTime;
        time.UnscaledTime = UnscaledTime;
        time.FixedTime = FixedTime;
        time.FixedAccumulator = FixedAccumulator;
        time.TimeScale = TimeScale;
    }

    /// <summary>One line of space-separated fields that <see cref="TryParse"/> reads back bit for bit.</summary>
    public override string ToString() => string.Join(
        ' ',
        Random0.ToString(CultureInfo.InvariantCulture),
        Random1.ToString(CultureInfo.InvariantCulture),
        Random2.ToString(CultureInfo.InvariantCulture),
        Random3.ToString(CultureInfo.InvariantCulture),
        GameTime.ToString("R", CultureInfo.InvariantCulture),
        UnscaledTime.ToString("R", CultureInfo.InvariantCulture),
        FixedTime.ToString("R", CultureInfo.InvariantCulture),
        FixedAccumulator.ToString("R", CultureInfo.InvariantCulture),
        TimeScale.ToString("R", CultureInfo.InvariantCulture));

    public static bool TryParse(string text, out HostSnapshot snapshot)
    {
        // A failed parse leaves this all-zero value, whose time scale is 0, so check the result
        // before restoring.
        snapshot = default;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Float accepts the exponent that the R format writes for large or tiny values, such as
        // 1E+16.
        const NumberStyles Real = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        // The count is tested first, so the indexing below stays in range; NumberStyles.None takes
        // digits only, so "-1" fails as a random word.
        if (parts.Length != 9
            || !uint.TryParse(parts[0], NumberStyles.None, culture, out var s0)
            || !uint.TryParse(parts[1], NumberStyles.None, culture, out var s1)
            || !uint.TryParse(parts[2], NumberStyles.None, culture, out var s2)
            || !uint.TryParse(parts[3], NumberStyles.None, culture, out var s3)
            || !double.TryParse(parts[4], Real, culture, out var gameTime)
            || !double.TryParse(parts[5], Real, culture, out var unscaledTime)
            || !double.TryParse(parts[6], Real, culture, out var fixedTime)
            || !double.TryParse(parts[7], Real, culture, out var accumulator)
            || !float.TryParse(parts[8], Real, culture, out var timeScale))
        {
            return false;
        }

        snapshot = new HostSnapshot(s0, s1, s2, s3, gameTime, unscaledTime, fixedTime, accumulator, timeScale);
        return true;
    }
}
