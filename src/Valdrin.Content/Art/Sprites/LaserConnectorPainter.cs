using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The rope's ends: the connector (a glowing teal gem in a dark steel collar that breathes), the hint rings that
/// ripple out of it, the target marker that waits across the gap, and the two stone blocks at the gap's lips that
/// hold the rope (the anchor, lit) and receive it (the socket, empty until connected).
/// </summary>
public static class LaserConnectorPainter
{
    public const int ConnectorSize = 20;

    public const int ConnectorFrames = 4;

    public const int HintSize = 48;

    /// <summary>13 frames at 15 per second: one ripple per pulse of 0.8666667 s.</summary>
    public const int HintFrames = 13;

    public const int HintFramesPerSecond = 15;

    public const int TargetSize = 40;

    public const int TargetFrames = 6;

    public const int BlockWidth = 18;

    public const int BlockHeight = 26;

    /// <summary>Rows of the block standing above the walking surface.</summary>
    public const int BlockAboveGround = 5;

    /// <summary>Cool dark steel, so nothing about the thing to drag reads warm like a danger.</summary>
    public static readonly Ramp Collar = Ramp.FromHex(0x0e1a20, 0x1c2e36, 0x2a444e, 0x3c5c66, 0x587c84);

    public static readonly Ramp Stone = Ramp.FromHex(0x1d1d26, 0x353542, 0x4c4c5a, 0x666674, 0x82828e);

    private static Ramp Laser => LaserRopePainter.Laser;

    public static float Glow(int frame) => frame switch
    {
        0 => 1f,
        1 => 0.8f,
        2 => 0.6f,
        _ => 0.8f,
    };

    public static Canvas PaintConnector(int frame)
    {
        var canvas = new Canvas(ConnectorSize, ConnectorSize);
        var c = ConnectorSize / 2f;
        Shading.ShadedEllipse(canvas, c, c, 6.5f, 6.5f, Collar, 0.3f);
        Shading.Outline(canvas, Collar);

        // The gem, brighter on the upper left, its glow breathing from frame to frame.
        var glow = Glow(frame);
        canvas.FillCircle(c, c, 4.6f, Laser[1]);
        canvas.FillCircle(c, c, 3.8f, Laser[glow > 0.7f ? 3 : 2]);
        canvas.FillCircle(c - 0.6f, c - 0.6f, 2.5f, Laser[glow > 0.9f ? 5 : 4]);
        canvas.FillCircle(c - 1.2f, c - 1.2f, 1.1f, Laser.Highlight);

        // A soft halo outside the collar.
        var halo = Laser[4];
        for (var y = 0; y < ConnectorSize; y++)
        {
            for (var x = 0; x < ConnectorSize; x++)
            {
                if (canvas.Get(x, y).A != 0)
                {
                    continue;
                }

                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                var a = (1f - ((d - 7.5f) / 2.5f)) * glow * 110f;
                if (a > 8f && Dither.On(a / 110f, x, y))
                {
                    canvas.Set(x, y, halo with { A = (byte)a });
                }
            }
        }

        return canvas;
    }

    /// <summary>A ring opening out of the connector and fading, with four sparks riding it.</summary>
    public static Canvas PaintHint(int frame)
    {
        var canvas = new Canvas(HintSize, HintSize);
        var c = HintSize / 2f;
        var t = frame / (float)(HintFrames - 1);
        var radius = 8f + (t * 14.5f);
        var thickness = 2.4f - (t * 1.2f);
        var alpha = 230f * (1f - (t * t));
        for (var y = 0; y < HintSize; y++)
        {
            for (var x = 0; x < HintSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                var inside = radius - d;
                if (inside < 0f || inside > thickness)
                {
                    continue;
                }

                var tone = inside < 1f ? Laser[4] : Laser[3];
                canvas.Set(x, y, tone with { A = (byte)alpha });
            }
        }

        for (var i = 0; i < 4; i++)
        {
            var a = ((i * 90f) + 45f + (t * 40f)) * MathF.PI / 180f;
            var sx = (int)(c + (MathF.Cos(a) * (radius - 1f)));
            var sy = (int)(c + (MathF.Sin(a) * (radius - 1f)));
            canvas.Set(sx, sy, Laser.Highlight with { A = (byte)alpha });
        }

        return canvas;
    }

    /// <summary>Where the connector must go: a turning dashed ring with four pointers and a dim socket light.</summary>
    public static Canvas PaintTarget(int frame)
    {
        var canvas = new Canvas(TargetSize, TargetSize);
        var c = TargetSize / 2f;
        var turn = frame / (float)TargetFrames * (MathF.PI * 2f / 8f);
        var breathe = 0.75f + (0.25f * MathF.Cos(frame / (float)TargetFrames * MathF.PI * 2f));
        for (var y = 0; y < TargetSize; y++)
        {
            for (var x = 0; x < TargetSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d >= 14.2f && d <= 16.4f)
                {
                    // Eight dashes, turning a little each frame.
                    var angle = MathF.Atan2(dy, dx) - turn;
                    var dash = ((angle / (MathF.PI * 2f / 8f)) % 1f + 1f) % 1f;
                    if (dash < 0.62f)
                    {
                        canvas.Set(x, y, (d < 15.3f ? Laser[4] : Laser[3]) with { A = (byte)(235 * breathe) });
                    }
                }
                else if (d < 14.2f && d > 12.6f)
                {
                    canvas.Set(x, y, Laser[1] with { A = (byte)(80 * breathe) });
                }
            }
        }

        // Pointers aimed at the centre, just outside the ring.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var ux = MathF.Cos(a);
            var uy = MathF.Sin(a);
            for (var s = 0; s < 3; s++)
            {
                var r = 19f - s;
                var half = s;
                for (var k = -half; k <= half; k++)
                {
                    var px = (int)MathF.Floor(c + (ux * r) - (uy * k));
                    var py = (int)MathF.Floor(c + (uy * r) + (ux * k));
                    canvas.Set(px, py, Laser[s == 2 ? 5 : 4] with { A = (byte)(255 * breathe) });
                }
            }
        }

        return canvas;
    }

    /// <summary>
    /// A carved stone block set into the lip of the gap, the gap to its right (mirror it for the far lip). The anchor
    /// holds a lit emitter in its top corner; the socket shows a dark, empty ring waiting for the connector.
    /// </summary>
    public static Canvas PaintBlock(bool lit)
    {
        var canvas = new Canvas(BlockWidth, BlockHeight);
        for (var y = 1; y < BlockHeight; y++)
        {
            var inset = y < 3 ? 1 : 0;
            for (var x = 1 + inset; x < BlockWidth - 1; x++)
            {
                // Darkens into the ground, light from the upper left.
                var depth = y / (float)BlockHeight;
                var light = 3.4f - (depth * 2.4f) - (x > BlockWidth - 5 ? 0.8f : 0f) + (x < 4 ? 0.5f : 0f);
                canvas.Set(x, y, Stone[Math.Clamp(Dither.Level(light / 4f, 3, x, y) + 1, 1, 4)]);
            }
        }

        // Carved groove with a rune line.
        for (var y = 9; y < 21; y++)
        {
            canvas.Set(7, y, Stone[1]);
        }

        canvas.Set(8, 12, Stone[1]);
        canvas.Set(9, 13, Stone[1]);
        canvas.Set(8, 17, Stone[1]);
        canvas.Set(9, 16, Stone[1]);
        Shading.Outline(canvas, Stone);

        var ex = BlockWidth - 5f;
        var ey = 4.5f;
        canvas.FillCircle(ex, ey, 3.4f, Stone[0]);
        if (lit)
        {
            canvas.FillCircle(ex, ey, 2.5f, Laser[3]);
            canvas.FillCircle(ex - 0.5f, ey - 0.5f, 1.4f, Laser.Highlight);
            for (var y = 9; y < 21; y++)
            {
                canvas.Set(7, y, Laser[y % 3 == 0 ? 3 : 2]);
            }
        }
        else
        {
            canvas.FillCircle(ex, ey, 2.5f, Laser[0]);
            canvas.FillCircle(ex, ey, 1.2f, Stone[0]);
        }

        return canvas;
    }
}
