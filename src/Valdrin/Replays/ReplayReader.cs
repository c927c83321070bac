/*
 * Turns a recording's text into a ReplayRecording in stages: TryRead checks the first line,
 * gathers the header fields up to the "frames" line, has TryHeader turn them into a ReplayHeader,
 * compares the game version, then turns the body lines into entries. Frames are counted along the
 * way and must match the number on the closing "end" line. The first line that does not fit ends
 * the reading with an error, and the recording is handed out after the last check has passed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Replay;

namespace Valdrin.Replays;

/// <summary>
/// Reads a recording and checks every line of it before anything plays, so that a damaged file or one from
/// another version of the game is one line of explanation and never a half-played game.
/// </summary>
public static class ReplayReader
{
    /// <summary>The newest run recording of a folder, or null when it has none.</summary>
    public static string? Latest(string folder) => ReplayRetention.Newest(folder) is { Count: > 0 } files ? files[0].FullName : null;

    /// <summary>
    /// On false the recording is null and the error says why; on true the error is empty. The
    /// listed file exceptions become an error text, while others pass through to the caller.
    /// </summary>
    public static bool TryRead(string path, string gameVersion, out ReplayRecording? recording, out string error)
    {
        recording = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the recording {path}: {exception.Message}";
            return false;
        }

        // An empty file gives no parts here, so it is refused as not being a recording.
        var magic = lines.Length > 0 ? lines[0].Split(' ') : [];
        if (magic.Length != 2 || magic[0] != ReplayFormat.Magic)
        {
            error = $"{path} is not a recording of this game.";
            return false;
        }

        // The layout is checked before the header fields, because the rest of the method knows one
        // layout. The comparison is between texts, so a number written with leading zeros does not
        // match.
        if (magic[1] != ReplayFormat.Version.ToString(CultureInfo.InvariantCulture))
        {
            error = $"{path} is a recording in layout {magic[1]}; this game reads layout {ReplayFormat.Version}.";
            return false;
        }

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var line = 1;
        // The key runs to the first space and the value keeps the spaces after it: "screen 1920
        // 1080" is stored as "screen" with "1920 1080". The order of the fields is free, a
        // repeated key keeps its last value and an unknown key is ignored.
        for (; line < lines.Length && lines[line] != "frames"; line++)
        {
            var space = lines[line].IndexOf(' ', StringComparison.Ordinal);
            // Minus one means no space and zero means an empty key; neither is a field.
            if (space <= 0)
            {
                return Damaged(path, line, out error);
            }

            fields[lines[line][..space]] = lines[line][(space + 1)..];
        }

        // If "frames" was never found, the error names the line after the last one; if a field is
        // missing or bad, it names the "frames" line itself.
        if (line >= lines.Length || !TryHeader(fields, out var header))
        {
            return Damaged(path, Math.Min(line, lines.Length), out error);
        }

        if (header.GameVersion != gameVersion)
        {
            error = $"{path} was recorded by version {header.GameVersion} of the game; this is version {gameVersion}, which would play it differently.";
            return false;
        }

        var entries = new List<ReplayEntry>(lines.Length - line);
        // Frame lines are applied to this one throwaway frame just to learn whether they decode.
        // The entry keeps the text, and ReplayPlayer decodes it again into the live input.
        var scratch = new InputFrame();
        var frames = 0;
        var ended = false;
        for (line++; line < lines.Length; line++)
        {
            var text = lines[line];
            // Nothing may follow the "end" line, not even an empty line. The newline that closes
            // the file is no problem, as ReadAllLines makes no extra line from it.
            if (ended || text.Length < 2)
            {
                return Damaged(path, line, out error);
            }

            var parts = text.Split(' ');
            // A line whose first word fits but whose guard fails drops to the default case and
            // counts as damaged.
            switch (parts[0])
            {
                case "f" when ReplayFrameDecoder.TryApply(text, scratch):
                    entries.Add(new ReplayEntry(ReplayEntryKind.Frame, text, 1, default, 0));
                    frames++;
                    break;
                // One line stands for several frames, so "= 5" adds five to the count. Zero is
                // refused because ReplayPlayer uses up one frame on meeting the entry and counts
                // down from Frames - 1.
                case "=" when parts.Length == 2 && Int(parts[1], out var quiet) && quiet > 0:
                    entries.Add(new ReplayEntry(ReplayEntryKind.Quiet, null, quiet, default, 0));
                    frames += quiet;
                    break;
                // Score, distance, health and chips, in the order ReplayRecorder.Note writes them.
                // The line belongs to a frame already counted, so it adds none.
                case "o" when parts.Length == 5 && Int(parts[1], out var score) && Int(parts[2], out var distance) && Int(parts[3], out var health) && Int(parts[4], out var chips):
                    entries.Add(new ReplayEntry(ReplayEntryKind.Observation, null, 0, new GameObservation(score, distance, health, chips), 0));
                    break;
                // The summary line has no health, so zero fills its place; the last number is the
                // frame of the death.
                case "r" when parts.Length == 5 && Int(parts[1], out var endScore) && Int(parts[2], out var endDistance) && Int(parts[3], out var endChips) && Int(parts[4], out var death):
                    entries.Add(new ReplayEntry(ReplayEntryKind.Summary, null, 0, new GameObservation(endScore, endDistance, 0, endChips), death));
                    break;
                // Two "f" lines and one "= 5" need "end 7"; another total means that lines were
                // lost or changed.
                case "end" when parts.Length == 2 && Int(parts[1], out var total) && total == frames:
                    ended = true;
                    break;
                default:
                    return Damaged(path, line, out error);
            }
        }

        if (!ended)
        {
            error = $"{path} is damaged: it stops before its last line (the game may have been killed while recording).";
            return false;
        }

        recording = new ReplayRecording(path, header, entries, frames);
        error = string.Empty;
        return true;
    }

    private static bool Damaged(string path, int line, out string error)
    {
        error = $"{path} is damaged: line {line + 1} cannot be read.";
        return false;
    }

    /// <summary>
    /// On false the header is null and must not be used, which the caller ensures by testing the
    /// result first.
    /// </summary>
    private static bool TryHeader(Dictionary<string, string> fields, out ReplayHeader header)
    {
        header = null!;
        string[] start;
        string[] screen;
        // The chain stops at the first failure, so a value is parsed after its key was found. The
        // start text is split into two parts at most, which keeps a run's snapshot whole even if
        // it contains spaces.
        if (!fields.TryGetValue("game", out var game) || !fields.TryGetValue("seed", out var seedText) || !Int(seedText, out var seed)
            || !fields.TryGetValue("cloak", out var cloak) || !fields.TryGetValue("orb", out var orb) || !fields.TryGetValue("projectile", out var projectile)
            || !fields.TryGetValue("language", out var language) || !fields.TryGetValue("screen", out var screenText)
            || (screen = screenText.Split(' ')).Length != 2 || !Int(screen[0], out var width) || !Int(screen[1], out var height) || width <= 0 || height <= 0
            || !fields.TryGetValue("uploads", out var uploads) || uploads is not ("ahead" or "on-draw")
            || !fields.TryGetValue("start", out var startText) || (start = startText.Split(' ', 2)).Length != 2)
        {
            return false;
        }

        header = new ReplayHeader
        {
            GameVersion = game,
            Seed = seed,
            Cloak = cloak,
            Orb = orb,
            Projectile = projectile,
            Language = language,
            ScreenWidth = width,
            ScreenHeight = height,
            UploadsAhead = uploads == "ahead",
        };
        // A run also needs its camera line, while for a boot recording a camera line would be
        // ignored. Another kind of start, or a snapshot that does not parse, makes the header bad.
        switch (start[0])
        {
            case "boot" when start[1] is "daily-bonus" or "no-daily-bonus":
                header = header with { Start = ReplayStartKind.Boot, DailyBonusDue = start[1] == "daily-bonus" };
                return true;
            case "run" when HostSnapshot.TryParse(start[1], out var snapshot) && fields.TryGetValue("camera", out var cameraText) && TryVector3(cameraText, out var camera):
                header = header with { Start = ReplayStartKind.Run, Snapshot = snapshot, Camera = camera };
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The invariant culture matches how the numbers were written, so a recording reads the same
    /// under other regional settings.
    /// </summary>
    private static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Float style accepts the exponents that the header's "R" format can write, such as 1E-05, but
    /// no thousands separators.
    /// </summary>
    private static bool TryVector3(string text, out Vector3 value)
    {
        value = default;
        var parts = text.Split(' ');
        if (parts.Length != 3
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
        {
            return false;
        }

        value = new Vector3(x, y, z);
        return true;
    }
}
