using System.Numerics;
using Engine.Input;
using RaylibCs = Raylib_cs.Raylib;

namespace Valdrin.Desktop;

/// <summary>
/// The autoplayer's pointer at the window's size: a person watching it play cannot take the mouse from it, and a
/// click outside the window does not pause its run.
/// </summary>
public sealed class WindowedAutoplayInput(ScriptedInputSource autoplay) : IInputSource
{
    public void Poll(InputState state)
    {
        autoplay.WindowSize = new Vector2(RaylibCs.GetScreenWidth(), RaylibCs.GetScreenHeight());
        autoplay.Poll(state);
    }
}
