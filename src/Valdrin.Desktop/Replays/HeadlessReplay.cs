/*
 * Plays a recording to its end, or to the frame limit in the options, and returns the exit code: 1
 * if it cannot be opened, otherwise what the session output decides. The seed and language come
 * from the recording's header, not from the options.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Replay;
using Valdrin.Replays;

namespace Valdrin.Desktop.Replays;

/// <summary>A recording played on a manual clock without a window, as fast as the machine goes.</summary>
public static class HeadlessReplay
{
    public static int Run(DesktopOptions options, string dataFolder, string version)
    {
        if (ReplayOpening.Open(options.ReplayPath!, dataFolder, version, out var error) is not { } recording)
        {
            Console.Error.WriteLine($"Valdrin: {error}");
            return 1;
        }

        var host = new HeadlessHost(recording.Header.Seed, dataFolder);
        using var log = new LogFile(dataFolder, "Valdrin", host.Platform.LocalClock);
        // Disposed in reverse order, so the host ends before the log and its shutdown messages are
        // still written.
        using var run = host;
        var input = new PlaybackInputSource();
        HeadlessGame.Install(host, input);
        // Pacing has to be in place before the game starts, and the output needs the started
        // game's shared variables.
        UploadPacing.Install(host, recording.Header);
        GameStart.Run(host, options.StartSettings with { Language = recording.Header.Language, Playback = true });
        ReplaySave.Apply(recording.Header, host);
        var output = ReplaySessionOutput.Install(host, recording.Header.Seed, Console.WriteLine);
        var player = ReplayPlayer.Install(host, recording, input, host.ManualClock);
        var frames = 0;
        while (!player.IsFinished && (options.Frames is null || frames < options.Frames))
        {
            host.RunFrame();
            frames++;
        }

        return output.Finish(recording, player);
    }
}
