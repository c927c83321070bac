using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Scenes;
using Valdrin.Content;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// The real game with the lobby's inventory open over it, for looking at the screen and its dialogs. Suffixes pick
/// the language, the tab and a dialog: "inventory:de:orbs", "inventory:fr:buy" (an item the balance covers),
/// "inventory:poor" (one it does not), "inventory:confirm", "inventory:video", "inventory:complete".
/// </summary>
public static class InventoryScene
{
    public const string Name = "inventory";

    public static bool Handles(string name) => name.Split(':')[0] == Name;

    public static void Build(GameHost host, string which, bool window)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(which);
        var parts = which.Split(':').Skip(1).ToArray();
        var language = parts.FirstOrDefault(p => p.Length == 2);
        if (window)
        {
            RaylibRenderer.Install(host);
            RaylibUi.Install(host);
        }
        else
        {
            HeadlessGame.Install(host);
        }

        GameStart.Run(host, new GameStartSettings { Language = language, Offline = true });
        var director = new GameObject("InventorySceneDirector").AddComponent<InventorySceneDirector>();
        director.Options = parts;
    }
}
