/*
 * Turns the command line into a checked set of options. One table holds each option's name, value
 * placeholder, help text and the action that stores its value, and both Parse and the usage text
 * are driven by it. Parse looks up each argument, takes the following one as its value where the
 * row asks for it, and runs the action; the number and size helpers report bad text by throwing
 * FormatException, which Parse turns into an error message. Rules between options are checked
 * last, so the order of the arguments does not matter to them.
 */
using System.Globalization;
using Valdrin.Content;

namespace Valdrin.Desktop;

/// <summary>The executable's command line. Unknown options and missing or malformed values are errors, never ignored.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// A null value name marks a switch that takes no value. A new option needs a row here and a
    /// property for its action to set; lookup and help then follow from the row, in table order.
    /// </summary>
    private static readonly Option[] Table =
    [
        new("--headless", null, "run the frame loop without a window (manual clock)", static (o, _) => o.Headless = true),
        new("--frames", "N", "quit after N frames", static (o, v) => o.Frames = PositiveInt("--frames", v)),
        new("--screenshot", "FILE", "save the last frame as PNG before quitting (needs a window)", static (o, v) => o.ScreenshotPath = v),
        new("--data-dir", "DIR", "keep saves and logs in DIR instead of the user's data folder", static (o, v) => o.DataDirectory = v),
        new("--seed", "N", "seed of the shared random generator", static (o, v) => o.Seed = Int("--seed", v)),
        new("--sound-test", "DIR", "write the synthesised sounds and music as WAV files into DIR, then quit", static (o, v) => o.SoundTestDirectory = v),
        new("--export-icon", "FILE", "write the application icon (a Windows .ico painted by the game) to FILE, then quit", static (o, v) => o.ExportIconPath = v),
        new("--export-art", "DIR", "write the painted atlas pages and a contact sheet as PNG into DIR, then quit", static (o, v) => o.ExportArtDirectory = v),
        new("--language", "NAME", "play in this language (English, French, German, Spanish, Italian, Portuguese)", static (o, v) => o.Language = v),
        new("--offline", null, "start without game services (no sign-in, achievements or leaderboard)", static (o, _) => o.Offline = true),
        new("--scene", "NAME", "open a test scene instead of the game (see the README)", static (o, v) => o.Scene = v),
        new("--window", "WxH", "open the window at this size (default 1280x720)", static (o, v) => o.WindowSize = Size("--window", v)),
        new("--autoplay", null, "let the game's own autoplayer play (runs back to back)", static (o, _) => o.Autoplay = true),
        new("--duration", "S", "with --autoplay: stop after S seconds of game time, printing a line per run", static (o, v) => o.Duration = PositiveInt("--duration", v)),
        new("--fps", "N", "cap the window at N frames per second (default 60; 0 = uncapped, vertical sync off)", static (o, v) => o.FrameRateCap = NonNegativeInt("--fps", v)),
        new("--stats", null, "print frame times from the first frame on (fps, p50, p99, the worst frame, frames over 50 ms) when the game ends", static (o, _) => o.Stats = true),
        new("--record", "FILE", "also write the whole session (every run in it) into one recording, FILE", static (o, v) => o.RecordPath = v),
        new("--replay", "FILE", "play a recording back (FILE, or 'latest' for the newest run); nothing is saved", static (o, v) => o.ReplayPath = v),
        new("--replay-speed", "N", "with --replay: play N frames for every frame shown (space pauses, right arrow steps)", static (o, v) => o.ReplaySpeed = PositiveInt("--replay-speed", v)),
        new("--help", null, "show this text", static (o, _) => o.ShowHelp = true),
    ];

    /// <summary>
    /// Static initialisers run in the order they are written, so this has to stay below Table:
    /// BuildUsage would otherwise loop over null.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? DataDirectory { get; private set; }

    /// <summary>
    /// Without --seed the start value comes from the system's tick counter, so it differs from one
    /// start to another; giving a seed makes it repeatable.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;

    /// <summary>
    /// Parsing goes on after --help, so a mistake in a later argument still gives an error instead
    /// of options.
    /// </summary>
    public bool ShowHelp { get; private set; }

    public string? SoundTestDirectory { get; private set; }

    public string? ExportArtDirectory { get; private set; }

    public string? ExportIconPath { get; private set; }

    public string? Scene { get; private set; }

    public bool Stats { get; private set; }

    /// <summary>The window's frame-rate cap over the game's own 60; 0 lets it run as fast as it can.</summary>
    public int? FrameRateCap { get; private set; }

    public bool Autoplay { get; private set; }

    public int? Duration { get; private set; }

    public string? Language { get; private set; }

    public bool Offline { get; private set; }

    /// <summary>Where to write the whole session's recording, besides the run recordings kept in the data folder.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recording to play instead of playing; "latest" is the newest run recording of the data folder.</summary>
    public string? ReplayPath { get; private set; }

    public int ReplaySpeed { get; private set; } = 1;

    /// <summary>How the game itself starts, from these options.</summary>
    public GameStartSettings StartSettings => new() { Language = Language, Offline = Offline };

    public (int Width, int Height) WindowSize { get; private set; } = (1280, 720);

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            // -h is the one short form and is swapped for the long name before the lookup, which
            // is exact and case-sensitive.
            var name = args[i] == "-h" ? "--help" : args[i];
            var option = Array.Find(Table, o => o.Name == name);
            if (option is null)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }

            string? value = null;
            if (option.ValueName is not null)
            {
                // A following argument that begins with two dashes counts as the next option, so
                // "--data-dir --headless" reports a missing value. A single dash is accepted,
                // which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return null;
                }

                // Moves the loop's index onto the value, so the next round does not read it as an
                // option.
                value = args[++i];
            }

            try
            {
                // An option given twice is applied twice, and the later value stays.
                option.Apply(options, value);
            }
            catch (FormatException exception)
            {
                // Only the helpers' FormatException becomes a message for the user; an exception
                // of another type would leave Parse.
                error = exception.Message;
                return null;
            }
        }

        // The checks on combinations wait until the whole line is read, since either option of a
        // pair may come first.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }

        if (options.Duration is not null && !options.Autoplay)
        {
            error = "--duration goes with --autoplay";
            return null;
        }

        if (options.ReplayPath is not null && (options.Autoplay || options.RecordPath is not null || options.Scene is not null))
        {
            error = "--replay plays a recording; it cannot be combined with --autoplay, --record or --scene";
            return null;
        }

        // The speed is compared with its default, so an explicit "--replay-speed 1" passes without
        // --replay.
        if (options.ReplaySpeed != 1 && options.ReplayPath is null)
        {
            error = "--replay-speed goes with --replay";
            return null;
        }

        return options;
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces, read the same way in every system language. A
    /// number too large for an int fails like any other bad text, so "3000000000" gives the error
    /// and does not wrap round.
    /// </summary>
    private static int Int(string name, string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{name} needs a whole number, not '{text}'");

    /// <summary>
    /// Takes digits only, split by a small or capital x, and at least 320 by 240. "1280X720" gives
    /// (1280, 720); "1280x-720" fails on the sign, "1280" and "1x2x3" on the number of parts, and
    /// "300x240" on the width.
    /// </summary>
    private static (int Width, int Height) Size(string name, string? text)
    {
        var parts = (text ?? string.Empty).Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && width >= 320 && height >= 240
            ? (width, height)
            : throw new FormatException($"{name} needs a size such as 1920x1080, not '{text}'");
    }

    /// <summary>
    /// Text that is no number has already failed in Int; this adds the lower bound, with zero
    /// allowed because --fps uses it for no cap.
    /// </summary>
    private static int NonNegativeInt(string name, string? text)
    {
        var value = Int(name, text);
        return value >= 0 ? value : throw new FormatException($"{name} needs a whole number of at least 0");
    }

    /// <summary>
    /// Works like NonNegativeInt but refuses zero too, so a count of frames or seconds is at least
    /// 1 once it is set.
    /// </summary>
    private static int PositiveInt(string name, string? text)
    {
        var value = Int(name, text);
        return value >= 1 ? value : throw new FormatException($"{name} needs a whole number of at least 1");
    }

    private static string BuildUsage()
    {
        var lines = new List<string> { "Usage: Valdrin [options]" };
        foreach (var option in Table)
        {
            var left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
            // Pads the left column to 20 characters so that the help texts line up. The longest
            // entry, "--export-icon FILE", takes 18; one of 20 or more would run straight into its
            // help text.
            lines.Add($"  {left,-20}{option.Help}");
        }

        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Apply receives null when ValueName is null; otherwise Parse has made sure that there is a
    /// value, though not that it is well formed.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Help, Action<DesktopOptions, string?> Apply);
}
