/*
 * Paints the drone's pictures and appends them to the caller's list, all pivoted at their centre.
 * Paint and outside callers get the names from the same members, so a renamed picture stays in
 * step.
 */
namespace Valdrin.Content.Art.Sprites.DoppelDrone;

/// <summary>
/// Names the drone's pictures: "drone/solid/{easy|hard}", "drone/holo/{easy|hard}", "drone/chunk/{easy|hard}",
/// "drone/shot" and "drone/spark".
/// </summary>
public static class DoppelDroneSprites
{
    public const string Shot = "drone/shot";

    public const string Spark = "drone/spark";

    public static string Solid(bool hard) => "drone/solid/" + Look(hard);

    public static string Holo(bool hard) => "drone/holo/" + Look(hard);

    public static string Chunk(bool hard) => "drone/chunk/" + Look(hard);

    public static void Paint(List<PaintedImage> images)
    {
        foreach (var hard in (ReadOnlySpan<bool>)[false, true])
        {
            images.Add(new PaintedImage(Solid(hard), DronePainter.PaintSolid(hard), PaintedImage.Centre));
            images.Add(new PaintedImage(Holo(hard), DronePainter.PaintHologram(hard), PaintedImage.Centre));
            images.Add(new PaintedImage(Chunk(hard), DronePainter.PaintChunk(hard), PaintedImage.Centre));
        }

        // Shot and spark take no difficulty flag, so they are added once, outside the loop.
        images.Add(new PaintedImage(Shot, DroneShotPainter.PaintShot(), PaintedImage.Centre));
        images.Add(new PaintedImage(Spark, DroneShotPainter.PaintSpark(), PaintedImage.Centre));
    }

    /// <summary>
    /// The shared suffix of all three name methods: true makes Solid return "drone/solid/hard".
    /// </summary>
    private static string Look(bool hard) => hard ? "hard" : "easy";
}
