using Engine.Hosting;
using Engine.Input;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Engine.UI;

namespace Engine.Raylib.UI;

public static class RaylibUi
{
    /// <summary>
    /// Wires window input, UI event routing and UI drawing into a host. Call after the world renderer is registered,
    /// so the UI draws on top of it.
    /// </summary>
    public static void Install(GameHost host)
    {
        InputSystem.Install(host, new RaylibInputSource());
        host.Services.Set<IClipboard>(new RaylibClipboard());
        UiEventSystem.Install(host);
        // Not registered as a service when we make it: the host disposes services after closing the window, and
        // unloading textures without a GL context crashes; the process end frees them instead.
        var textures = host.Services.Get<TextureCache>() ?? new TextureCache();
        host.Loop.AddSystem(FramePhase.Render, new RaylibUiRenderer(host, textures));
    }
}
