/*
 * Paints the statue's pictures through CrystalStatuePainter and appends them to the caller's list,
 * each paired with a name and a pivot. Paint builds its names from the same constants and methods
 * that callers use to ask for a picture, so both sides change together.
 */
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.CrystalStatue;

/// <summary>
/// Names the crystal statue's pictures: "crystalstatue/plinth/{d}" and "crystalstatue/column/{d}" per difficulty,
/// "crystalstatue/crystal", "crystalstatue/halo", "crystalstatue/shard", "crystalstatue/spark" and the orb's
/// vanishing puff "crystalstatue/puff/{i}".
/// </summary>
public static class CrystalStatueSprites
{
    public const string Crystal = "crystalstatue/crystal";

    public const string Halo = "crystalstatue/halo";

    public const string Shard = "crystalstatue/shard";

    public const string Spark = "crystalstatue/spark";

    /// <summary>
    /// A prefix, not a full name: Paint adds a frame number, giving "crystalstatue/puff/0" to
    /// "crystalstatue/puff/5".
    /// </summary>
    public const string Puff = "crystalstatue/puff";

    /// <summary>
    /// The number isn't checked; Paint adds names for 0 to 2 only, so 3 gives a name without a
    /// picture here.
    /// </summary>
    public static string Plinth(int difficulty) => $"crystalstatue/plinth/{difficulty}";

    public static string Column(int difficulty) => $"crystalstatue/column/{difficulty}";

    public static void Paint(List<PaintedImage> images, int seed)
    {
        for (var d = 0; d < CrystalStatuePainter.Difficulties; d++)
        {
            images.Add(new PaintedImage(Plinth(d), CrystalStatuePainter.PaintPlinth(d), PaintedImage.BottomCentre));
            images.Add(new PaintedImage(Column(d), CrystalStatuePainter.PaintColumn(d), PaintedImage.BottomCentre));
        }

        images.Add(new PaintedImage(Crystal, CrystalStatuePainter.PaintCrystal(), PaintedImage.Centre));
        images.Add(new PaintedImage(Halo, CrystalStatuePainter.PaintHalo(), PaintedImage.Centre));
        images.Add(new PaintedImage(Shard, CrystalStatuePainter.PaintShard(), PaintedImage.Centre));
        images.Add(new PaintedImage(Spark, CrystalStatuePainter.PaintSpark(), PaintedImage.Centre));
        // The seed affects the puff alone. One noise field serves all frames, and PaintPuff shifts
        // its sampling by 0.9 per frame.
        var noise = new ValueNoise(seed ^ 0xC2157A);
        for (var i = 0; i < CrystalStatuePainter.PuffFrames; i++)
        {
            images.Add(new PaintedImage($"{Puff}/{i}", CrystalStatuePainter.PaintPuff(i, noise), PaintedImage.Centre));
        }
    }
}
