using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// One environment's painted backdrop: a far layer (sky and distance) and a middle layer, each on a fresh canvas of
/// the layer's size with a random generator of its own seed, so a layer looks the same however often it is painted.
/// </summary>
public abstract class BackdropScene
{
    public Canvas PaintFar(EnvironmentPalette palette, ValueNoise noise, int seed)
    {
        var canvas = new Canvas(BackdropPainter.FarWidth, BackdropPainter.FarHeight);
        PaintFar(canvas, palette, noise, new RandomGenerator(seed));
        return canvas;
    }

    public Canvas PaintMiddle(EnvironmentPalette palette, ValueNoise noise, int seed)
    {
        var canvas = new Canvas(BackdropPainter.MiddleWidth, BackdropPainter.MiddleHeight);
        PaintMiddle(canvas, palette, noise, new RandomGenerator(seed));
        return canvas;
    }

    protected abstract void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random);

    protected abstract void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random);
}
