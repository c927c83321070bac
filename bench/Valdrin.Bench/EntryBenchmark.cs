using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Tessik.Widget;
using Valdrin.Lobby;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Bench;

/// <summary>
/// The longest frame (wall clock) while the lobby is entered and settles, and while a run is entered from it,
/// with the art cache warm as on a player's second start. Frames are paced at 60 a second as a window paces them,
/// so that work the game hands to workers has the time it has in play (the lobby's way out takes seconds there,
/// and would take milliseconds here).
/// </summary>
public sealed class EntryBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int SettleFrames = 180;

    public string Name => "entry";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("valdrin-entry-");
        try
        {
            // A first start paints the art and caches it.
            using (var first = new HeadlessHost(seed: 3, data.FullName))
            {
                BenchGame.Start(first);
                first.Step();
            }

            using var host = new HeadlessHost(seed: 3, data.FullName);
            BenchGame.Start(host);
            Saves.LastDailyBonus = host.HeadlessPlatform.ManualClock.Now;
            var lobby = WorstFrame(host, () => LobbyController.Instance is not null && LoadingScreenWidget.Instance is { Active: false });

            LobbyController.StartGame();
            var run = WorstFrame(host, () => LobbyController.Instance is null && LoadingScreenWidget.Instance is { Active: false });
            output.WriteLine($"lobby-entry-worst-frame-ms: {lobby.ToString("F1", CultureInfo.InvariantCulture)}");
            output.WriteLine($"run-entry-worst-frame-ms: {run.ToString("F1", CultureInfo.InvariantCulture)}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // Frames until the condition holds, then a few seconds more for what starts once it is shown.
    private static double WorstFrame(HeadlessHost host, Func<bool> shown)
    {
        var worst = 0.0;
        var clock = new Stopwatch();
        var paced = Stopwatch.StartNew();
        var after = -1;
        for (var frame = 0; frame < 3600 && after < SettleFrames; frame++)
        {
            clock.Restart();
            host.Step(1, FrameTime);
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            var due = TimeSpan.FromSeconds((frame + 1) * FrameTime);
            if (paced.Elapsed < due)
            {
                Thread.Sleep(due - paced.Elapsed);
            }

            after = after >= 0 ? after + 1 : shown() ? 0 : -1;
        }

        return worst;
    }
}
