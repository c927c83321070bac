using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the launching mine's pictures: "mine/body/{difficulty}", "mine/fins", "mine/glow", "mine/shot/{difficulty}",
/// "mine/shot/impact/{i}", "mine/shard", and its two explosions "fx/burst/{i}" (in the air) and "fx/eruption/{i}" (on
/// the ground).
/// </summary>
public static class MineSprites
{
    public const int Difficulties = 3;

    /// <summary>How far the eruption's pivot sits above its base, in units.</summary>
    public const float EruptionPivotHeight = 0.56f;

    /// <summary>
    /// The eruption is placed half a unit or so above the body it replaces; its pivot is raised by as much, so its
    /// column stands on the ground.
    /// </summary>
    public static Vector2 EruptionPivot =>
        new(0.5f, (EruptionPainter.FrameHeight - EruptionPainter.BaseRow + (EruptionPivotHeight * 100f)) / EruptionPainter.FrameHeight);

    public static void Paint(List<PaintedImage> images, int seed)
    {
        for (var d = 0; d < Difficulties; d++)
        {
            images.Add(new PaintedImage($"mine/body/{d}", MineBodyPainter.PaintBody(d), PaintedImage.Centre));
        }

        images.Add(new PaintedImage("mine/fins", MineBodyPainter.PaintFins(), PaintedImage.Centre));
        images.Add(new PaintedImage("mine/glow", MineBodyPainter.PaintGlow(), PaintedImage.Centre));
        for (var d = 0; d < Difficulties; d++)
        {
            images.Add(new PaintedImage($"mine/shot/{d}", MineShotPainter.PaintShot(d), PaintedImage.Centre));
        }

        for (var i = 0; i < EffectPainter.ImpactFrames; i++)
        {
            images.Add(new PaintedImage($"mine/shot/impact/{i}", MineShotPainter.PaintImpact(i), PaintedImage.Centre));
        }

        images.Add(new PaintedImage("mine/shard", MineShardPainter.PaintShard(), PaintedImage.Centre));

        var burst = new ValueNoise(seed ^ 0xB475);
        for (var i = 0; i < BurstPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"fx/burst/{i}", BurstPainter.PaintFrame(i, burst), PaintedImage.Centre));
        }

        var eruption = new ValueNoise(seed ^ 0xE407);
        for (var i = 0; i < EruptionPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"fx/eruption/{i}", EruptionPainter.PaintFrame(i, eruption), EruptionPivot));
        }
    }
}
