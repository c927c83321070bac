using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content;
using Valdrin.Desktop;

namespace Valdrin.Bench;

/// <summary>The real game started headless as the executable's --headless does, with the input an autoplayer drives.</summary>
public static class BenchGame
{
    public static ScriptedInputSource Start(HeadlessHost host)
    {
        HeadlessRenderer.Install(host);
        var input = new ScriptedInputSource { WindowSize = new Vector2(1920, 1080) };
        InputSystem.Install(host, input);
        UiEventSystem.Install(host);
        AudioSystem.Install(host, new VirtualAudioDevice());
        GameStart.Run(host, new GameStartSettings());
        return input;
    }
}
