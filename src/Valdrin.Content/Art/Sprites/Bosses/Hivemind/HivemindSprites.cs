/*
 * Paints the Hivemind's whole picture set up front and appends it to a list the caller owns, each
 * picture paired with a name and an anchor point. Drawing is left to HivemindPainter, whose frame
 * counts also bound the loops here. Single pictures use a constant as their full name, while
 * animated ones add "/{i}" to it, counting from 0.
 */
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.Hivemind;

/// <summary>
/// Names the Hivemind's pictures: "hive/comb/solid", "hive/comb/holo", the hittable rim "hive/comb/rim", "hive/body", "hive/bee/solid", "hive/bee/holo",
/// "hive/bee/wing", "hive/shard", the sludge "hive/sludge/{i}" and its melting "hive/sludge/melt/{i}", and the burst
/// "hive/burst/{i}".
/// </summary>
public static class HivemindSprites
{
    public const string CombSolid = "hive/comb/solid";
    public const string CombHolo = "hive/comb/holo";
    public const string CombRim = "hive/comb/rim";
    public const string Body = "hive/body";
    public const string BeeSolid = "hive/bee/solid";
    public const string BeeHolo = "hive/bee/holo";
    public const string Wing = "hive/bee/wing";
    public const string Shard = "hive/shard";
    /// <summary>
    /// A prefix only: frames are stored as "hive/sludge/0" to "hive/sludge/5", and nothing is added
    /// here under the bare name.
    /// </summary>
    public const string Sludge = "hive/sludge";
    public const string SludgeMelt = "hive/sludge/melt";
    public const string Burst = "hive/burst";

    /// <summary>
    /// The seed reaches only the hive body, through its noise; the other pictures come out the same
    /// for any seed.
    /// </summary>
    public static void Paint(List<PaintedImage> images, int seed)
    {
        images.Add(new PaintedImage(CombSolid, HivemindPainter.PaintComb(solid: true), PaintedImage.Centre));
        images.Add(new PaintedImage(CombHolo, HivemindPainter.PaintComb(solid: false), PaintedImage.Centre));
        // The rim's canvas is 6 pixels larger each way than the comb's, so sharing the centre
        // anchor leaves 3 pixels showing on each side.
        images.Add(new PaintedImage(CombRim, HivemindPainter.PaintRim(), PaintedImage.Centre));
        images.Add(new PaintedImage(Body, HivemindPainter.PaintHive(seed), PaintedImage.Centre));
        images.Add(new PaintedImage(BeeSolid, HivemindPainter.PaintBee(solid: true), PaintedImage.Centre));
        images.Add(new PaintedImage(BeeHolo, HivemindPainter.PaintBee(solid: false), PaintedImage.Centre));
        images.Add(new PaintedImage(Wing, HivemindPainter.PaintWing(), new System.Numerics.Vector2(0.5f, 0f)));
        images.Add(new PaintedImage(Shard, HivemindPainter.PaintShard(), PaintedImage.Centre));
        for (var i = 0; i < HivemindPainter.SludgeFrames; i++)
        {
            // Runs from 1/6 to 1, so the first frame already stands above a flat puddle; without
            // the float cast, integer division would give 0 until the last frame.
            var rise = (i + 1) / (float)HivemindPainter.SludgeFrames;
            images.Add(new PaintedImage($"{Sludge}/{i}", HivemindPainter.PaintSludge(rise, 0f), PaintedImage.BottomCentre));
            // Melting starts at full height and sinks while melt grows: frame 0 has rise 1 and
            // melt 1/6, frame 5 has rise 1/6 and melt 1.
            images.Add(new PaintedImage($"{SludgeMelt}/{i}", HivemindPainter.PaintSludge(1f - (i / (float)HivemindPainter.SludgeFrames), (i + 1) / (float)HivemindPainter.SludgeFrames), PaintedImage.BottomCentre));
        }

        for (var i = 0; i < HivemindPainter.BurstFrames; i++)
        {
            images.Add(new PaintedImage($"{Burst}/{i}", HivemindPainter.PaintBurst(i), PaintedImage.Centre));
        }
    }
}
