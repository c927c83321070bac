using Engine.Hosting;

namespace Valdrin.Desktop.Scenes;

/// <summary>The test scenes the executable can open with --scene.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<string> Names { get; } = ["gallery", "spritebench", "ui", "achievements", "leaderboard", "promo", InventoryScene.Name];

    /// <summary>Builds a scene; without a window only the render list is built (the sprite benchmark needs one).</summary>
    public static bool TryBuild(string name, GameHost host, bool window)
    {
        switch (name)
        {
            case "gallery":
                GalleryScene.Build(host, window);
                return true;
            case "spritebench" when window:
                SpriteBenchScene.Build(host);
                return true;
            case "ui":
                UiScene.Build(host, window);
                return true;
            case var inventory when InventoryScene.Handles(inventory):
                InventoryScene.Build(host, inventory, window);
                return true;
            case var overlay when OverlayScenes.Handles(overlay):
                OverlayScenes.Build(host, overlay, window);
                return true;
            default:
                return false;
        }
    }
}
