namespace Engine.Rendering;

/// <summary>
/// Where a camera's low-resolution picture lands in the window: its size in art pixels, the scale (a whole number
/// whenever the viewport is at least as large as the picture) and the destination rectangle, centred with bars on
/// the sides (pillarbox) or top and bottom (letterbox).
/// </summary>
public readonly record struct ViewportLayout(int TargetWidth, int TargetHeight, float Scale, Rect Destination, Rect Viewport)
{
    public static ViewportLayout Compute(int screenWidth, int screenHeight, Rect normalisedViewport, float orthographicSize, float pixelsPerUnit, float? aspect, bool pixelPerfect)
    {
        var viewport = new Rect(
            normalisedViewport.X * screenWidth,
            normalisedViewport.Y * screenHeight,
            Math.Max(1f, normalisedViewport.Width * screenWidth),
            Math.Max(1f, normalisedViewport.Height * screenHeight));
        var targetHeight = Math.Max(1, (int)MathF.Round(2f * orthographicSize * pixelsPerUnit));
        var targetAspect = aspect ?? (viewport.Width / viewport.Height);
        var targetWidth = Math.Max(1, (int)MathF.Round(targetHeight * targetAspect));
        var fit = MathF.Min(viewport.Width / targetWidth, viewport.Height / targetHeight);
        var scale = pixelPerfect && fit >= 1f ? MathF.Floor(fit) : fit;
        var width = targetWidth * scale;
        var height = targetHeight * scale;
        var x = MathF.Floor(viewport.X + ((viewport.Width - width) / 2f));
        var y = MathF.Floor(viewport.Y + ((viewport.Height - height) / 2f));
        return new ViewportLayout(targetWidth, targetHeight, scale, new Rect(x, y, width, height), viewport);
    }
}
