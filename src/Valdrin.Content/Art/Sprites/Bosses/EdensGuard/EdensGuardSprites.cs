/*
 * Paints the boss's pictures and appends them to the caller's list, each under a name built by the
 * same constants and methods that other code can use to refer to it. The painters return bare
 * canvases; the name and pivot are attached here.
 */
namespace Valdrin.Content.Art.Sprites.Bosses.EdensGuard;

/// <summary>
/// Names Eden's Guard's pictures: "edensguard/flower", "edensguard/flower/wilted", "edensguard/petal/{left|right}",
/// "edensguard/crystal", "edensguard/shard/{i}", "edensguard/pod", "edensguard/pod/dead", "edensguard/bloom",
/// "edensguard/symbol/{set}/{i}" and "edensguard/complete/{set}".
/// </summary>
public static class EdensGuardSprites
{
    public const string Flower = "edensguard/flower";
    public const string FlowerWilted = "edensguard/flower/wilted";
    public const string PetalLeft = "edensguard/petal/left";
    public const string PetalRight = "edensguard/petal/right";
    public const string Crystal = "edensguard/crystal";
    public const string Pod = "edensguard/pod";
    public const string PodDead = "edensguard/pod/dead";
    public const string Bloom = "edensguard/bloom";
    /// <summary>
    /// PaintShard chooses its shape by variant % 2, so a third variant would repeat the first shape
    /// under a new name.
    /// </summary>
    public const int ShardVariants = 2;

    public static string Shard(int variant) => $"edensguard/shard/{variant}";

    /// <summary>
    /// Indices are not checked: Paint registers only sets 0 to 3 and symbols 0 to 5, such as
    /// "edensguard/symbol/1/4".
    /// </summary>
    public static string Symbol(int set, int symbol) => $"edensguard/symbol/{set}/{symbol}";

    public static string Complete(int set) => $"edensguard/complete/{set}";

    /// <summary>
    /// Adds 38 images without clearing or checking the list, so a second call on the same list
    /// duplicates every name.
    /// </summary>
    public static void Paint(List<PaintedImage> images)
    {
        // Used for pictures that stand or hinge on their foot; the crystal, shards, bloom and
        // symbols pivot on their centre.
        var bottom = PaintedImage.BottomCentre;
        images.Add(new PaintedImage(Flower, EdensGuardPainter.PaintFlower(wilted: false), bottom));
        images.Add(new PaintedImage(FlowerWilted, EdensGuardPainter.PaintFlower(wilted: true), bottom));
        images.Add(new PaintedImage(PetalLeft, EdensGuardPainter.PaintCoverPetal(left: true), bottom));
        images.Add(new PaintedImage(PetalRight, EdensGuardPainter.PaintCoverPetal(left: false), bottom));
        images.Add(new PaintedImage(Crystal, EdensGuardPainter.PaintCrystal(), PaintedImage.Centre));
        for (var i = 0; i < ShardVariants; i++)
        {
            images.Add(new PaintedImage(Shard(i), EdensGuardPainter.PaintShard(i), PaintedImage.Centre));
        }

        images.Add(new PaintedImage(Pod, EdensGuardPainter.PaintPod(dead: false), bottom));
        images.Add(new PaintedImage(PodDead, EdensGuardPainter.PaintPod(dead: true), bottom));
        images.Add(new PaintedImage(Bloom, EdensGuardPainter.PaintBloom(), PaintedImage.Centre));
        for (var set = 0; set < EdensGuardSymbolPainter.Sets; set++)
        {
            for (var s = 0; s < EdensGuardSymbolPainter.Symbols; s++)
            {
                images.Add(new PaintedImage(Symbol(set, s), EdensGuardSymbolPainter.PaintSymbol(set, s), PaintedImage.Centre));
            }

            // PaintComplete seeds each rune from the same set and symbol numbers as PaintSymbol,
            // so the solved picture shows the same strokes as the tiles.
            images.Add(new PaintedImage(Complete(set), EdensGuardSymbolPainter.PaintComplete(set), PaintedImage.Centre));
        }
    }
}
