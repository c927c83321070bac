/*
 * Divides pointer pixels by the target's canvas scale and flips y without shifting the origin, so
 * the handles use differences between converted points, not the points themselves.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Window pixels (y down) to a panel's canvas units (y up), for the panel handles.</summary>
internal static class PanelPointer
{
    public static Vector2 ToCanvas(Vector2 screen, RectTransform target)
    {
        // A scale of 0 or below counts as 1. At scale 2, (200, 100) becomes (100, -50).
        var scale = target.CanvasScale > 0f ? target.CanvasScale : 1f;
        return new Vector2(screen.X / scale, -screen.Y / scale);
    }

    public static Vector2 WindowInCanvas(RectTransform target)
    {
        var scale = target.CanvasScale > 0f ? target.CanvasScale : 1f;
        var size = UiContext.Current?.ScreenSize ?? new Vector2(1920f, 1080f);
        return size / scale;
    }

    public static bool InsideWindow(Vector2 screen)
    {
        var size = UiContext.Current?.ScreenSize ?? new Vector2(1920f, 1080f);
        return screen.X > 0f && screen.Y > 0f && screen.X < size.X && screen.Y < size.Y;
    }
}
