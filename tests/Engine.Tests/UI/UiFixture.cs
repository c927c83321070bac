/*
 * Builds the scene that UI tests run in and turns window coordinates into scripted pointer input.
 * The constructor installs input and the event system on a headless host, creates the canvas and
 * steps once, so a test starts with a canvas that has already been through a frame. Helpers add
 * widgets under a canvas, while Click and Drag change the input source and step the host after
 * each change. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with scripted input, the UI event system and one 1920x1080 reference canvas.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int windowWidth = 1920, int windowHeight = 1080)
    {
        Host = new HeadlessHost();
        Source = new ScriptedInputSource { WindowSize = new Vector2(windowWidth, windowHeight) };
        InputSystem.Install(Host, Source);
        Events = UiEventSystem.Install(Host);
        Canvas = CreateCanvas("Canvas", 0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Source { get; }

    public UiEventSystem Events { get; }

    public RectTransform Canvas { get; }

    public UiContext Ui => UiContext.For(Host);

    public static Image AddImage(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool raycastTarget = true)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// Creates a root canvas. Only the constructor's own canvas has been stepped already; one added
    /// by a test gets its first frame at the next Host.Step.
    /// </summary>
    public RectTransform CreateCanvas(string name, int sortingOrder)
    {
        var rect = RectTransform.Create(name, null);
        rect.GameObject.AddComponent<CanvasScaler>();
        rect.GameObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return rect;
    }

    public Button AddButton(string name, Vector2 center, Vector2 size)
    {
        // The position given here is provisional: the pivot moves to the middle first, so that the
        // anchored position set next is the button's centre.
        var image = AddImage(Canvas, name, new Vector2(0f, 0f), Vector2.Zero, size);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = CanvasPoint(center);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>Canvas units (y up from the bottom left) of a window point at a 1:1 scale.</summary>
    public Vector2 CanvasPoint(Vector2 window) => new(window.X, Source.WindowSize.Y - window.Y);

    /// <summary>
    /// Press and release each get their own frame; set within one step, the press would be
    /// overwritten before the host ran.
    /// </summary>
    public void Click(Vector2 window)
    {
        Source.PointerDown(window);
        Host.Step();
        Source.PointerUp();
        Host.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Source.PointerDown(from);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            // The float division makes the last move land exactly on the target. With 5 steps the
            // pointer stops at 20, 40, 60, 80 and 100 percent, and the whole drag takes 7 frames.
            Source.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }

        Source.PointerUp();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
