/*
 * Replays a recording in a real window with the usual renderer, UI and audio, but with input and
 * time taken from the recording. Window size, seed and language come from its header. The exit
 * code is 1 if the recording cannot be opened, 3 without a display, and otherwise the session
 * output's result.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Raylib.Audio;
using Engine.Raylib.Hosting;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Replay;
using Valdrin.Content.Art.Painting;
using Valdrin.Replays;

namespace Valdrin.Desktop.Replays;

/// <summary>A recording played in a window at the recorded window size, frame by frame on the recorded frame times.</summary>
public static class WindowedReplay
{
    public static int Run(DesktopOptions options, string dataFolder, string version, Canvas icon)
    {
        if (ReplayOpening.Open(options.ReplayPath!, dataFolder, version, out var error) is not { } recording)
        {
            Console.Error.WriteLine($"Valdrin: {error}");
            return 1;
        }

        var platform = new DesktopPlatform(dataFolder, version);
        using var log = new LogFile(dataFolder, "Valdrin", platform.LocalClock);
        // The host and the replay player must share this one clock, so that the game runs on the
        // time the player sets.
        var clock = new ManualClock();
        var header = recording.Header;
        using var host = new RaylibHost(new WindowSettings("Valdrin (replay)", header.ScreenWidth, header.ScreenHeight, FrameRateOverride: options.FrameRateCap), platform, header.Seed, clock);
        if (!host.OpenWindow())
        {
            Console.Error.WriteLine("Valdrin: cannot open a window: no display. Use --headless, or run under xvfb-run.");
            return 3;
        }

        host.SetWindowIcon(icon.Width, icon.Height, icon.Pixels);
        RaylibAudio.Install(host);
        RaylibRenderer.Install(host);
        RaylibUi.Install(host);
        var input = new PlaybackInputSource();
        InputSystem.Install(host, input);
        // Looks for the texture warmup service, so it has to follow the renderer and precede the
        // game's start.
        UploadPacing.Install(host, header);
        GameStart.Run(host, options.StartSettings with { Language = header.Language, Playback = true });
        ReplaySave.Apply(header, host);
        var output = ReplaySessionOutput.Install(host, header.Seed, Console.WriteLine);
        var player = ReplayPlayer.Install(host, recording, input, clock);
        // Besides setting the speed and handling pause, the pacer quits the host once the player
        // is finished, which lets Run return without a frame limit.
        host.FramePacer = new ReplayPacer(host, player, options.ReplaySpeed).FramesThisPass;
        host.Run(options.Frames);
        return output.Finish(recording, player);
    }
}
