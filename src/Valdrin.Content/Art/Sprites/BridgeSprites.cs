/*
 * Paints the bridge pictures through BridgePainter and appends them to the caller's list under the
 * names built here. Difficulty and piece numbers serve both as name parts and as painter
 * arguments, so a name and its picture stay in step.
 */
using System.Numerics;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the bridge's pictures: "bridge/{difficulty}/{piece}/{solid|hologram}", "bridge/pulse" and the lock-in
/// sparks "bridge/spark/{i}".
/// </summary>
public static class BridgeSprites
{
    /// <summary>
    /// Each value below this indexes BridgePainter.Trims, so raising it needs another trim there.
    /// </summary>
    public const int Difficulties = 3;

    /// <summary>
    /// PaintPiece shifts its notch 9 pixels per piece, from column 8 to 35 for piece 3.
    /// </summary>
    public const int Pieces = 4;

    public static string Piece(int difficulty, int piece, bool solid) => $"bridge/{difficulty}/{piece}/{(solid ? "solid" : "hologram")}";

    public static void Paint(List<PaintedImage> images)
    {
        // Pieces hang from their top edge, the walking surface.
        var top = new Vector2(0.5f, 1f - (1f / BridgePainter.PieceHeight));
        for (var d = 0; d < Difficulties; d++)
        {
            for (var p = 0; p < Pieces; p++)
            {
                images.Add(new PaintedImage(Piece(d, p, solid: true), BridgePainter.PaintPiece(d, p, solid: true), top));
                images.Add(new PaintedImage(Piece(d, p, solid: false), BridgePainter.PaintPiece(d, p, solid: false), top));
            }
        }

        images.Add(new PaintedImage("bridge/pulse", BridgePainter.PaintPulse(), PaintedImage.BottomCentre));
        for (var i = 0; i < BridgePainter.SparkFrames; i++)
        {
            images.Add(new PaintedImage($"bridge/spark/{i}", BridgePainter.PaintSpark(i), PaintedImage.Centre));
        }
    }
}
