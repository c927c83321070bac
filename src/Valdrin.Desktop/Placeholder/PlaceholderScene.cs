using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Valdrin.Desktop.Placeholder;

/// <summary>A stand-in scene: one walking figure, drawn with plain shapes when there is a window.</summary>
public static class PlaceholderScene
{
    public static void Build(GameHost host, bool drawing)
    {
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(-2f, -0.9f, 0f);
        walker.AddComponent<Walker>();
        if (drawing)
        {
            host.Loop.AddSystem(FramePhase.Render, new PlaceholderRenderer(walker.Transform));
        }
    }
}
