using System.Globalization;

namespace Valdrin.Desktop;

/// <summary>The executable's command line. Unknown options and missing values are errors, never ignored.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Valdrin [options]
          --headless          run the frame loop without a window (manual clock)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as PNG before quitting (needs a window)
          --data-dir DIR      keep saves and logs in DIR instead of the user's data folder
          --seed N            seed of the shared random generator
          --scene NAME        what to show: placeholder (default) or ui (the UI gallery)
          --help              show this text
        """;

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? DataDirectory { get; private set; }

    public int Seed { get; private set; } = Environment.TickCount;

    public bool ShowHelp { get; private set; }

    public string Scene { get; private set; } = "placeholder";

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, out var frames, ref error) || frames < 1)
                    {
                        error ??= "--frames needs a whole number of at least 1";
                        return null;
                    }

                    options.Frames = frames;
                    break;
                case "--seed":
                    if (!TryInt(args, ref i, out var seed, ref error))
                    {
                        return null;
                    }

                    options.Seed = seed;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var shot, ref error))
                    {
                        return null;
                    }

                    options.ScreenshotPath = shot;
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out var scene, ref error))
                    {
                        return null;
                    }

                    if (scene is not ("placeholder" or "ui"))
                    {
                        error = $"--scene must be placeholder or ui, not '{scene}'";
                        return null;
                    }

                    options.Scene = scene;
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir, ref error))
                    {
                        return null;
                    }

                    options.DataDirectory = dir;
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }

        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, ref string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value";
            value = string.Empty;
            return false;
        }

        value = args[++i];
        return true;
    }

    private static bool TryInt(IReadOnlyList<string> args, ref int i, out int value, ref string? error)
    {
        value = 0;
        var name = args[i];
        if (!TryValue(args, ref i, out var text, ref error))
        {
            return false;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            error = $"{name} needs a whole number, not '{text}'";
            return false;
        }

        return true;
    }
}
