using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Names the environment art of every set: "env/{set}/background", "env/{set}/middleground",
/// "env/{set}/ground/{long|med|short}/{i}" and the sky and depths around them (<see cref="SkyCapPainter"/>); and the
/// speed ground's inlay "env/speed/{i}", which is the same in every set.
/// </summary>
public static class EnvironmentSprites
{
    public static readonly IReadOnlyList<(string Kind, int Width, int Variants)> GroundKinds =
    [
        ("long", 512, 2),
        ("med", 256, 2),
        ("short", 128, 1),
    ];

    /// <summary>Speed ground is two long strips; its inlay spans both.</summary>
    public const int SpeedRuneWidth = 1024;

    public static Vector2 GroundPivot => new(0.5f, 1f - (GroundPainter.SurfaceRow / (float)GroundPainter.Height));

    /// <summary>Paints every layer and strip of every set side by side (each depends only on its own seeds) and adds them in order.</summary>
    public static void Paint(List<PaintedImage> images, int seed)
    {
        var jobs = new List<Func<PaintedImage>>();
        for (var s = 0; s < EnvironmentPalette.All.Count; s++)
        {
            AddJobs(jobs, EnvironmentPalette.All[s], seed + ((s + 1) * 7919));
        }

        for (var i = 0; i < SpeedRunePainter.Frames; i++)
        {
            var frame = i;
            jobs.Add(() => new PaintedImage($"env/speed/{frame}", SpeedRunePainter.PaintFrame(SpeedRuneWidth, frame), new Vector2(0.5f, 1f)));
        }

        var painted = new PaintedImage[jobs.Count];
        Parallel.For(0, jobs.Count, i => painted[i] = jobs[i]());
        images.AddRange(painted);
        SkyCapPainter.Paint(images);
    }

    private static void AddJobs(List<Func<PaintedImage>> jobs, EnvironmentPalette palette, int setSeed)
    {
        var prefix = $"env/{palette.Name}";
        jobs.Add(() => new PaintedImage($"{prefix}/background", BackdropPainter.PaintFar(palette, new ValueNoise(setSeed + 1), setSeed + 4), PaintedImage.Centre, Tiles: true));
        jobs.Add(() => new PaintedImage($"{prefix}/middleground", BackdropPainter.PaintMiddle(palette, new ValueNoise(setSeed + 2), setSeed + 3), new Vector2(0.5f, 0f), Tiles: true));
        var strip = 0;
        foreach (var (kind, width, variants) in GroundKinds)
        {
            for (var v = 0; v < variants; v++)
            {
                var name = $"{prefix}/ground/{kind}/{v}";
                var stripSeed = setSeed + 100 + strip++;
                jobs.Add(() => new PaintedImage(name, GroundPainter.Paint(palette, width, new ValueNoise(setSeed), stripSeed, setSeed), GroundPivot, Tiles: true));
            }
        }
    }
}
