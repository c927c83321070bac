using System.Diagnostics;
using System.Globalization;

namespace Valdrin.Bench;

/// <summary>
/// Process start to the lobby's first frame, headless, as a player's second start sees it (the art cache is warm):
/// the executable is started a few times and reports it with --stats. The player build (ReadyToRun, from
/// tools/package or `dotnet publish -p:PublishProfile=...`) is measured when it has been built; the everyday build
/// beside this benchmark always is.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 5;
    private const string Marker = "start-to-lobby-ms: ";

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        if (PlayerBuild.Find() is { } published)
        {
            Measure(output, published, "startup");
        }
        else
        {
            output.WriteLine("startup-ms: not measured (no player build; run tools/package)");
        }

        Measure(output, PlayerBuild.Everyday, "startup-dev");
    }

    private static void Measure(TextWriter output, string executable, string name)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-startup-");
        try
        {
            var cold = StartToLobby(executable, data.FullName);
            var warm = Enumerable.Range(0, Runs).Select(_ => StartToLobby(executable, data.FullName)).Order().ToArray();
            output.WriteLine($"{name}-first-ms: {cold.ToString("F0", CultureInfo.InvariantCulture)}");
            output.WriteLine($"{name}-ms: {warm[Runs / 2].ToString("F0", CultureInfo.InvariantCulture)}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double StartToLobby(string executable, string dataFolder)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--headless", "--frames", "240", "--stats", "--data-dir", dataFolder })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the game never showed the lobby:\n" + stdout);
        return double.Parse(line[Marker.Length..], CultureInfo.InvariantCulture);
    }
}
