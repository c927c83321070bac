using Engine.Hosting;
using Engine.Input;
using Valdrin.Autoplay;

namespace Valdrin.Desktop;

/// <summary>The autoplayer in a window at the window's own pace; with a duration it closes when that much game time passed.</summary>
public static class WindowedAutoplay
{
    /// <summary>Takes the pointer from the window; call after the window's input is installed and before the game starts.</summary>
    public static ScriptedInputSource TakeInput(GameHost host)
    {
        var input = new ScriptedInputSource();
        InputSystem.Install(host, new WindowedAutoplayInput(input));
        return input;
    }

    public static AutoplaySession Start(GameHost host, ScriptedInputSource input, DesktopOptions options)
    {
        var autoplayer = Autoplayer.Install(host, input);
        var session = AutoplaySession.Install(host, autoplayer, options.Seed, options.Duration ?? double.PositiveInfinity, Console.WriteLine);
        if (options.Duration is not null)
        {
            host.Loop.AddSystem(FramePhase.Input, new QuitWhenFinished(host, session));
        }

        return session;
    }

    private sealed class QuitWhenFinished(GameHost host, AutoplaySession session) : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime)
        {
            if (session.IsFinished)
            {
                host.Quit();
            }
        }
    }
}
