using System.Diagnostics;
using System.Globalization;

namespace Valdrin.Bench;

/// <summary>
/// Resident memory of the windowed game resting in the lobby (ten seconds in, art cache warm), as a player's machine
/// holds it: the player build when it has been made (as the startup benchmark finds it), and the everyday build.
/// Needs a display; without one it runs under xvfb-run when that is installed.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const string Marker = "rss-mb: ";

    public string Name => "memory";

    public void Run(TextWriter output)
    {
        var hasDisplay = !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        var xvfb = File.Exists("/usr/bin/xvfb-run");
        if (!hasDisplay && !xvfb)
        {
            output.WriteLine("lobby-rss-mb: not measured (no display and no xvfb-run)");
            return;
        }

        if (PlayerBuild.Find() is { } published)
        {
            Measure(output, hasDisplay, published, "lobby-rss-mb");
        }
        else
        {
            output.WriteLine("lobby-rss-mb: not measured (no player build; run tools/package)");
        }

        Measure(output, hasDisplay, PlayerBuild.Everyday, "lobby-rss-dev-mb");
    }

    private static void Measure(TextWriter output, bool hasDisplay, string executable, string name)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-memory-");
        try
        {
            // The first start paints and caches the art; the second is what a player's later starts hold.
            Windowed(hasDisplay, executable, data.FullName, 60);
            output.WriteLine($"{name}: {Windowed(hasDisplay, executable, data.FullName, 600).ToString("F1", CultureInfo.InvariantCulture)}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double Windowed(bool hasDisplay, string executable, string dataFolder, int frames)
    {
        var start = new ProcessStartInfo(hasDisplay ? executable : "/usr/bin/xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var arguments = new List<string>();
        if (!hasDisplay)
        {
            arguments.AddRange(["-a", "-s", "-screen 0 1280x720x24", executable]);
        }

        arguments.AddRange(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", dataFolder]);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the game printed no memory figure:\n" + stdout);
        return double.Parse(line[Marker.Length..], CultureInfo.InvariantCulture);
    }
}
