using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z (larger z is farther). It shows 2 × <see cref="OrthographicSize"/> world
/// units of height in a low-resolution picture of <see cref="PixelsPerUnit"/> pixels per unit, which the backend
/// scales into the camera's part of the window (<see cref="Rect"/>), boxed to <see cref="Aspect"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    private float _orthographicSize = 1.5f;

    /// <summary>The main camera of the running host (see <see cref="RenderWorld.MainCamera"/>).</summary>
    public static Camera? Main => RenderWorld.Current?.MainCamera;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(0.01f, value);
    }

    /// <summary>Normalised part of the window the camera draws into, origin at the top left.</summary>
    public Rect Rect { get; set; } = Rect.Unit;

    /// <summary>Width over height of the picture; null follows the viewport. A fixed aspect boxes the picture.</summary>
    public float? Aspect { get; set; } = 16f / 9f;

    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    /// <summary>Scale the picture by whole numbers whenever the viewport is large enough.</summary>
    public bool PixelPerfect { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.09f, 0.1f, 0.14f);

    /// <summary>Colour of the bars around a boxed picture.</summary>
    public Color LetterboxColor { get; set; } = Color.Black;

    /// <summary>The placement of the picture in the current window.</summary>
    public ViewportLayout Layout
    {
        get
        {
            var world = RenderWorld.Current;
            return LayoutFor(world?.ScreenWidth ?? 1280, world?.ScreenHeight ?? 720);
        }
    }

    public ViewportLayout LayoutFor(int screenWidth, int screenHeight)
        => ViewportLayout.Compute(screenWidth, screenHeight, Rect, OrthographicSize, PixelsPerUnit, Aspect, PixelPerfect);

    public RenderView ViewFor(in ViewportLayout layout)
    {
        var position = Transform.Position;
        return new RenderView(new Vector2(position.X, position.Y), layout.TargetWidth, layout.TargetHeight, PixelsPerUnit);
    }

    /// <summary>The world point (z = 0) under a window pixel; points in the bars map beyond the picture's edge.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var layout = Layout;
        var destination = layout.Destination;
        var target = new Vector2((screen.X - destination.X) / layout.Scale, (screen.Y - destination.Y) / layout.Scale);
        var world = ViewFor(layout).TargetToWorld(target);
        return new Vector3(world, 0f);
    }

    /// <summary>The window pixel of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var layout = Layout;
        var target = ViewFor(layout).WorldToTarget(new Vector2(world.X, world.Y));
        return new Vector2(layout.Destination.X + (target.X * layout.Scale), layout.Destination.Y + (target.Y * layout.Scale));
    }

    /// <summary>True when a window pixel falls on the picture rather than on the bars.</summary>
    public bool IsOnPicture(Vector2 screen) => Layout.Destination.Contains(screen.X, screen.Y);

    protected internal override void OnEnable() => RenderWorld.Current?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current?.Remove(this);
}
