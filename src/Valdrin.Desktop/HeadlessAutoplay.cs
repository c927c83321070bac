using Engine.Hosting;
using Engine.Input;
using Valdrin.Autoplay;

namespace Valdrin.Desktop;

/// <summary>The autoplayer on a manual clock: as fast as the machine goes, for a span of game time or a number of frames.</summary>
public static class HeadlessAutoplay
{
    /// <summary>Game time per frame: a steady 60 frames a second, as a window shows it.</summary>
    public const float FrameTime = 1f / 60f;

    public const int DefaultDuration = 600;

    public static int Run(HeadlessHost host, ScriptedInputSource input, DesktopOptions options)
    {
        var autoplayer = Autoplayer.Install(host, input);
        var session = AutoplaySession.Install(host, autoplayer, options.Seed, options.Duration ?? DefaultDuration, Console.WriteLine);
        var frames = 0;
        while (!session.IsFinished && (options.Frames is null || frames < options.Frames))
        {
            host.Step(1, FrameTime);
            frames++;
        }

        session.Finish();
        return 0;
    }
}
