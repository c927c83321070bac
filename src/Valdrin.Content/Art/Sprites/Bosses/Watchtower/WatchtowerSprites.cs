/*
 * Paints the watchtower's eyes, wraith, shield, tower and shot once each, with one lit eye per
 * round, and appends them to the caller's list under the names declared here. Three painters do
 * the drawing; this class pairs each result with its name and anchor.
 */
using Valdrin.Content.Templates.Bosses.Watchtower;

namespace Valdrin.Content.Art.Sprites.Bosses.Watchtower;

/// <summary>
/// Names the watchtower's pictures: "watchtower/eye/shut", "watchtower/eye/lit/{round}", "watchtower/eye/chunk",
/// "watchtower/wraith", "watchtower/shield", "watchtower/tower" and "watchtower/shot".
/// </summary>
public static class WatchtowerSprites
{
    public const string EyeShut = "watchtower/eye/shut";
    public const string EyeChunk = "watchtower/eye/chunk";
    public const string Wraith = "watchtower/wraith";
    public const string Shield = "watchtower/shield";
    public const string Tower = "watchtower/tower";
    public const string Shot = "watchtower/shot";

    /// <summary>
    /// Rounds count from 0 and are not checked: Paint adds 0 to 4, so EyeLit(5) gives a name it
    /// never registers.
    /// </summary>
    public static string EyeLit(int round) => $"watchtower/eye/lit/{round}";

    public static void Paint(List<PaintedImage> images)
    {
        images.Add(new PaintedImage(EyeShut, WatchtowerEyePainter.PaintShut(), PaintedImage.Centre));
        for (var round = 0; round < WatchtowerEyePainter.Rounds; round++)
        {
            images.Add(new PaintedImage(EyeLit(round), WatchtowerEyePainter.PaintLit(round), PaintedImage.Centre));
        }

        images.Add(new PaintedImage(EyeChunk, WatchtowerEyePainter.PaintChunk(), PaintedImage.Centre));
        images.Add(new PaintedImage(Wraith, WatchtowerWraithPainter.PaintWraith(), PaintedImage.Centre));
        images.Add(new PaintedImage(Shield, WatchtowerWraithPainter.PaintShield(), PaintedImage.Centre));
        // Socket centres come from the layout, in art pixels from the picture's top left, so the
        // painted holes follow its positions.
        images.Add(new PaintedImage(Tower, WatchtowerTowerPainter.PaintTower(WatchtowerLayout.Sockets()), PaintedImage.BottomCentre));
        // Anchored on the spark's head, not the middle: the head is drawn at x 15 of 20, which is
        // 0.75.
        images.Add(new PaintedImage(Shot, WatchtowerTowerPainter.PaintShot(), new System.Numerics.Vector2(0.75f, 0.5f)));
    }
}
