using Engine.Hosting;
using Valdrin.Replays;
using Raylib_cs;
using RaylibCs = Raylib_cs.Raylib;

namespace Valdrin.Desktop.Replays;

/// <summary>
/// How fast a playback runs in the window: <see cref="Speed"/> frames for every one shown; space pauses and goes on,
/// the right arrow steps one frame while paused. The keys are read from the window itself, since the game's input
/// is the recording's (nothing else drains the window's key queue during a playback).
/// </summary>
public sealed class ReplayPacer(GameHost host, ReplayPlayer player, int speed)
{
    public int Speed { get; } = speed;

    public bool Paused { get; private set; }

    public int FramesThisPass()
    {
        if (player.IsFinished)
        {
            host.Quit();
            return 0;
        }

        // The window's key queue: a key pressed and let go within one frame still counts.
        var steps = 0;
        for (var key = RaylibCs.GetKeyPressed(); key != 0; key = RaylibCs.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Space)
            {
                Paused = !Paused;
            }
            else if (key == (int)KeyboardKey.Right)
            {
                steps++;
            }
        }

        return Paused ? steps : Speed;
    }
}
