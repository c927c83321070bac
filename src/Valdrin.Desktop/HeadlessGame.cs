using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Valdrin.Desktop;

/// <summary>What a windowless run of the game needs in place of the window's drawing, input and sound.</summary>
public static class HeadlessGame
{
    public static ScriptedInputSource Install(GameHost host)
    {
        var input = new ScriptedInputSource { WindowSize = new Vector2(1920, 1080) };
        Install(host, input);
        return input;
    }

    /// <summary>The same with input from <paramref name="input"/> (a recording played back).</summary>
    public static void Install(GameHost host, IInputSource input)
    {
        HeadlessRenderer.Install(host);
        InputSystem.Install(host, input);
        UiEventSystem.Install(host);
        AudioSystem.Install(host, new VirtualAudioDevice());
    }
}
