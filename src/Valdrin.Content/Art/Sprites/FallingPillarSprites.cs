/*
 * Fills the caller's list with the pillar and flash pictures, painted by FallingPillarPainter and
 * all anchored at PaintedImage.Centre. One call to Paint appends 14 images: two without a mirror,
 * six with one and six flash frames.
 */
namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the falling pillar's pictures: "pillar/plain", "pillar/damaged", "pillar/mirror/{difficulty 1|2}/{segment}"
/// and the blue burst flash "fx/flash_blue/{i}".
/// </summary>
public static class FallingPillarSprites
{
    public const string Plain = "pillar/plain";

    public const string Damaged = "pillar/damaged";

    /// <summary>
    /// Only builds the name and checks no range; Paint registers difficulties 1 and 2 with segments
    /// 0 to 2, counted from the bottom, such as "pillar/mirror/2/0".
    /// </summary>
    public static string Mirror(int difficulty, int segment) => $"pillar/mirror/{difficulty}/{segment}";

    public static void Paint(List<PaintedImage> images)
    {
        images.Add(new PaintedImage(Plain, FallingPillarPainter.PaintPillar(0, -1, damaged: false), PaintedImage.Centre));
        images.Add(new PaintedImage(Damaged, FallingPillarPainter.PaintPillar(0, -1, damaged: true), PaintedImage.Centre));
        // Starts at 1 because the two pictures above, without a mirror, use difficulty 0.
        for (var d = 1; d <= 2; d++)
        {
            for (var s = 0; s < FallingPillarPainter.Segments; s++)
            {
                images.Add(new PaintedImage(Mirror(d, s), FallingPillarPainter.PaintPillar(d, s, damaged: false), PaintedImage.Centre));
            }
        }

        for (var i = 0; i < FallingPillarPainter.FlashFrames; i++)
        {
            images.Add(new PaintedImage($"fx/flash_blue/{i}", FallingPillarPainter.PaintFlash(i), PaintedImage.Centre));
        }
    }
}
