using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.DoppelDrone;

/// <summary>The drone's homing shot: a hot orange dart with a white core, pointing along +x, and its spark trail.</summary>
public static class DroneShotPainter
{
    public const int Width = 18;

    public const int Height = 12;

    public const int SparkSize = 6;

    public static Canvas PaintShot()
    {
        var ramp = DronePainter.Lens;
        var canvas = new Canvas(Width, Height);
        var cy = Height / 2f;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // A teardrop: round head on the right, tapering tail to the left.
                var head = 12.5f;
                var dx = x + 0.5f - head;
                var dy = y + 0.5f - cy;
                var radius = dx >= 0f ? 4f : 4f * (1f + (dx / head));
                var d = MathF.Abs(dy) / MathF.Max(radius, 0.01f);
                var inHead = dx >= 0f ? (dx * dx) + (dy * dy) <= 16f : d <= 1f;
                if (!inHead)
                {
                    continue;
                }

                var core = dx >= -2f && (dx * dx) + (dy * dy) <= 5f;
                canvas.Set(x, y, core ? ramp[5] : d < 0.5f ? ramp[4] : ramp[3]);
            }
        }

        Shading.Outline(canvas, ramp);
        return canvas;
    }

    public static Canvas PaintSpark()
    {
        var ramp = DronePainter.Lens;
        var canvas = new Canvas(SparkSize, SparkSize);
        canvas.FillRect(2, 1, 2, 4, ramp[3]);
        canvas.FillRect(1, 2, 4, 2, ramp[3]);
        canvas.FillRect(2, 2, 2, 2, ramp[5]);
        return canvas;
    }
}
