/*
 * Builds the scene shared by the rendering tests and turns a stepped frame into data they can
 * assert on. The constructor makes the host before the renderer and the camera, since the renderer
 * is installed on it. Tests add objects, step `Host` and read `List`, and disposing the fixture
 * disposes the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>A headless host with the render phase installed, a main camera at the origin and a small atlas.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture()
    {
        Host = new HeadlessHost();
        Renderer = HeadlessRenderer.Install(Host);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        Atlas = new Texture2D(64, 64, "Atlas");
        Other = new Texture2D(16, 16, "Other");
    }

    public HeadlessHost Host { get; }

    public HeadlessRenderer Renderer { get; }

    public Camera Camera { get; }

    public Texture2D Atlas { get; }

    public Texture2D Other { get; }

    public RenderList List => Renderer.List;

    /// <summary>
    /// The rectangle starts at the texture's corner and the pivot is its centre; the default 16
    /// covers all of `Other` but a quarter of each side of `Atlas`.
    /// </summary>
    public Sprite SpriteOf(Texture2D texture, int size = 16) => new(texture, new RectInt(0, 0, size, size), new Vector2(0.5f, 0.5f));

    public SpriteRenderer AddSprite(string name, Vector3 position, int order = 0, Texture2D? texture = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteOf(texture ?? Atlas);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The names of the emitting objects in drawing order.</summary>
    public string[] DrawnNames()
    {
        // Steps a frame itself, so calling this also advances time.
        Host.Step();
        var names = new string[List.Count];
        for (var i = 0; i < List.Count; i++)
        {
            // An object that emits two items is named twice, and an item without an owner would
            // throw here.
            names[i] = List[i].Owner!.Name;
        }

        return names;
    }

    public void Dispose() => Host.Dispose();
}
