using System.Numerics;

namespace Engine.Rendering;

/// <summary>Maps world units to one camera's target pixels (origin top left, y down) and culls what it cannot see.</summary>
public readonly struct RenderView
{
    /// <summary>World x of the picture's left edge and world y of its top edge (fields: read per quad).</summary>
    public readonly float Left;
    public readonly float Top;
    public readonly int TargetWidth;
    public readonly int TargetHeight;
    public readonly float PixelsPerUnit;

    public RenderView(Vector2 cameraPosition, int targetWidth, int targetHeight, float pixelsPerUnit)
    {
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        PixelsPerUnit = pixelsPerUnit;
        Left = cameraPosition.X - (targetWidth / 2f / pixelsPerUnit);
        Top = cameraPosition.Y + (targetHeight / 2f / pixelsPerUnit);
    }

    public Vector2 WorldToTarget(Vector2 world) => new((world.X - Left) * PixelsPerUnit, (Top - world.Y) * PixelsPerUnit);

    public Vector2 TargetToWorld(Vector2 target) => new(Left + (target.X / PixelsPerUnit), Top - (target.Y / PixelsPerUnit));

    /// <summary>True when a quad whose pivot is at (x, y) and whose size is at most <paramref name="extent"/> pixels can touch the picture.</summary>
    public bool MayShow(float x, float y, float extent)
        => x + extent >= 0f && y + extent >= 0f && x - extent <= TargetWidth && y - extent <= TargetHeight;
}
