/*
 * Paints a colour strip and its hologram for each difficulty, picture and section, 3 x 4 x 3 pairs
 * or 72 images, and names them through Strip, which does not check its arguments against those
 * ranges.
 */
namespace Valdrin.Content.Art.Sprites.PuzzlePillar;

/// <summary>
/// Names the puzzle pillar's section strips: "puzzle_pillar/{difficulty 0..2}/{variant 0..3}/{part 0 top, 1 mid,
/// 2 bottom}/{colour|hologram}".
/// </summary>
public static class PuzzlePillarSprites
{
    public const int Difficulties = 3;

    public const int Variants = PuzzlePillarMotifs.Count;

    public static string Strip(int difficulty, int variant, int part, bool hologram) =>
        $"puzzle_pillar/{difficulty}/{variant}/{part}/{(hologram ? "hologram" : "colour")}";

    public static void Paint(List<PaintedImage> images)
    {
        for (var d = 0; d < Difficulties; d++)
        {
            for (var v = 0; v < Variants; v++)
            {
                for (var p = 0; p < PuzzlePillarPainter.Sections; p++)
                {
                    // The hologram is derived from this finished strip; PaintHologram only reads
                    // it and draws on a new canvas, so the colour image already in the list stays
                    // unchanged.
                    var colour = PuzzlePillarPainter.PaintStrip(d, v, p);
                    images.Add(new PaintedImage(Strip(d, v, p, hologram: false), colour, PaintedImage.Centre));
                    images.Add(new PaintedImage(Strip(d, v, p, hologram: true), PuzzlePillarPainter.PaintHologram(colour), PaintedImage.Centre));
                }
            }
        }
    }
}
