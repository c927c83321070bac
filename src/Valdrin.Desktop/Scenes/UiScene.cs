using Engine.Hosting;
using Engine.Input;
using Engine.Raylib.UI;
using Engine.UI;
using Valdrin.Desktop.Gallery;

namespace Valdrin.Desktop.Scenes;

/// <summary>The UI toolkit on its own: every control, text in the six languages.</summary>
public static class UiScene
{
    public static void Build(GameHost host, bool window)
    {
        if (window)
        {
            RaylibUi.Install(host);
        }
        else
        {
            InputSystem.Install(host, new ScriptedInputSource());
            UiEventSystem.Install(host);
        }

        UiGalleryPanel.Build(host);
    }
}
