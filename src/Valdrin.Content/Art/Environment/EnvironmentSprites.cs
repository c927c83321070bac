using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Names the environment art of every set: "env/{set}/background", "env/{set}/middleground" and
/// "env/{set}/ground/{long|med|short}/{i}".
/// </summary>
public static class EnvironmentSprites
{
    public static readonly IReadOnlyList<(string Kind, int Width, int Variants)> GroundKinds =
    [
        ("long", 512, 2),
        ("med", 256, 2),
        ("short", 128, 1),
    ];

    public static Vector2 GroundPivot => new(0.5f, 1f - (GroundPainter.SurfaceRow / (float)GroundPainter.Height));

    public static void Paint(List<PaintedImage> images, int seed)
    {
        for (var s = 0; s < EnvironmentPalette.All.Count; s++)
        {
            var palette = EnvironmentPalette.All[s];
            var setSeed = seed + ((s + 1) * 7919);
            var shared = new ValueNoise(setSeed);
            var prefix = $"env/{palette.Name}";
            images.Add(new PaintedImage($"{prefix}/background", BackdropPainter.PaintFar(palette, new ValueNoise(setSeed + 1)), PaintedImage.Centre, Tiles: true));
            images.Add(new PaintedImage($"{prefix}/middleground", BackdropPainter.PaintMiddle(palette, new ValueNoise(setSeed + 2), setSeed + 3), new Vector2(0.5f, 0f), Tiles: true));
            var strip = 0;
            foreach (var (kind, width, variants) in GroundKinds)
            {
                for (var v = 0; v < variants; v++)
                {
                    var canvas = GroundPainter.Paint(palette, width, shared, setSeed + 100 + strip++);
                    images.Add(new PaintedImage($"{prefix}/ground/{kind}/{v}", canvas, GroundPivot, Tiles: true));
                }
            }
        }
    }
}
