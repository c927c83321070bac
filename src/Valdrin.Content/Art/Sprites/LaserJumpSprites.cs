using System.Numerics;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the laser jump's pictures: "laserjump/beam/{difficulty}" (tiling), "laserjump/rope/solid",
/// "laserjump/connector/{i}", "laserjump/hint/{i}", "laserjump/target/{i}", "laserjump/block/{anchor|socket|socket_lit}",
/// "laserjump/pit" and the spiked logs "spikeylog/{face}".
/// </summary>
public static class LaserJumpSprites
{
    public const int Difficulties = 3;

    /// <summary>Anchor to socket of the laser jump's gap, in art pixels: the connected rope is painted to this length.</summary>
    public const int SolidRopeWidth = 210;

    public static void Paint(List<PaintedImage> images)
    {
        for (var d = 0; d < Difficulties; d++)
        {
            images.Add(new PaintedImage($"laserjump/beam/{d}", LaserRopePainter.PaintBeam(d), PaintedImage.Centre, Tiles: true));
        }

        images.Add(new PaintedImage("laserjump/rope/solid", LaserRopePainter.PaintSolid(SolidRopeWidth), new Vector2(0f, 0.5f)));
        for (var i = 0; i < LaserConnectorPainter.ConnectorFrames; i++)
        {
            images.Add(new PaintedImage($"laserjump/connector/{i}", LaserConnectorPainter.PaintConnector(i), PaintedImage.Centre));
        }

        for (var i = 0; i < LaserConnectorPainter.HintFrames; i++)
        {
            images.Add(new PaintedImage($"laserjump/hint/{i}", LaserConnectorPainter.PaintHint(i), PaintedImage.Centre));
        }

        for (var i = 0; i < LaserConnectorPainter.TargetFrames; i++)
        {
            images.Add(new PaintedImage($"laserjump/target/{i}", LaserConnectorPainter.PaintTarget(i), PaintedImage.Centre));
        }

        // Blocks stand on the lip's walking surface: the anchor's right edge and the socket's left edge are the lip.
        var surface = 1f - (LaserConnectorPainter.BlockAboveGround / (float)LaserConnectorPainter.BlockHeight);
        images.Add(new PaintedImage("laserjump/block/anchor", LaserConnectorPainter.PaintBlock(lit: true), new Vector2(1f, surface)));
        images.Add(new PaintedImage("laserjump/block/socket", LaserConnectorPainter.PaintBlock(lit: false).FlippedHorizontally(), new Vector2(0f, surface)));
        images.Add(new PaintedImage("laserjump/block/socket_lit", LaserConnectorPainter.PaintBlock(lit: true).FlippedHorizontally(), new Vector2(0f, surface)));
        images.Add(new PaintedImage("laserjump/pit", SpikeyLogPainter.PaintPit(), new Vector2(0.5f, 1f)));
        for (var face = 0; face < SpikeyLogPainter.Faces; face++)
        {
            images.Add(new PaintedImage($"spikeylog/{face}", SpikeyLogPainter.PaintFace(face), PaintedImage.Centre));
        }
    }
}
