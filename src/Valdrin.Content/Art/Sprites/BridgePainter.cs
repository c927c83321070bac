using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The bridge's pieces, the pulse that sweeps over them and the sparks of a piece locking in. A hologram piece is a
/// teal wireframe slab with scan lines (drawn at 30 % by the game); a solid piece is the same slab filled with light
/// stone and glowing teal seams. Each difficulty has its own trim, so harder bridges look it: teal, then violet, then
/// amber on the seams.
/// </summary>
public static class BridgePainter
{
    public const int PieceWidth = 48;

    public const int PieceHeight = 18;

    public const int PulseWidth = 26;

    public const int PulseHeight = 60;

    public const int SparkSize = 36;

    public const int SparkFrames = 7;

    public const int SparkFramesPerSecond = 24;

    public static readonly Ramp Stone = Ramp.FromHex(0x232833, 0x3b4452, 0x566171, 0x77838f, 0x9aa5ad);

    /// <summary>Seam light per difficulty.</summary>
    public static readonly Ramp[] Trims =
    [
        Ramp.FromHex(0x06332d, 0x0f8f7a, 0x12c8a4, 0x5ef0d2, 0xd2fff4),
        Ramp.FromHex(0x241040, 0x5a2f9a, 0x8a5ae0, 0xbfa2ff, 0xf0e8ff),
        Ramp.FromHex(0x3a1e04, 0x9a5a10, 0xe09a20, 0xffd070, 0xfff4d8),
    ];

    /// <summary>
    /// One piece of a bridge: <paramref name="piece"/> 0..3 from left to right varies the carving so the four read as
    /// separate blocks; the outer two carry the rim that meets the lip of the gap.
    /// </summary>
    public static Canvas PaintPiece(int difficulty, int piece, bool solid)
    {
        var trim = Trims[difficulty];
        var canvas = new Canvas(PieceWidth, PieceHeight);
        for (var y = 1; y < PieceHeight - 1; y++)
        {
            for (var x = 1; x < PieceWidth - 1; x++)
            {
                var edge = x == 1 || x == PieceWidth - 2 || y == 1 || y == PieceHeight - 2;
                if (solid)
                {
                    var light = 3.3f - (y / (float)PieceHeight * 2.2f) + (x < 6 ? 0.4f : 0f) - (x > PieceWidth - 6 ? 0.5f : 0f);
                    canvas.Set(x, y, edge ? Stone[1] : Stone[Math.Clamp(Dither.Level(light / 4f, 3, x, y) + 1, 1, 4)]);
                }
                else
                {
                    // Bright wireframe, scan lines and a glassy fill: the game draws all of it at 30 % opacity.
                    canvas.Set(x, y, edge ? trim.Highlight : y % 3 == 0 ? trim[4] : trim[3] with { A = 150 });
                }
            }
        }

        // The glowing seam along the top, with a rune notch that differs per piece.
        for (var x = 2; x < PieceWidth - 2; x++)
        {
            canvas.Set(x, 2, trim[solid ? 3 : 4]);
        }

        var notch = 8 + (piece * 9);
        for (var y = 4; y < PieceHeight - 3; y++)
        {
            canvas.Set(notch, y, trim[solid ? 2 : 4]);
            canvas.Set(notch + 1, y, trim[solid ? 1 : 3]);
        }

        canvas.Set(notch + 3, 6, trim[4]);
        canvas.Set(notch - 2, 8, trim[4]);
        if (solid)
        {
            Shading.Outline(canvas, Stone, trim);
        }

        return canvas;
    }

    /// <summary>The pulse: a column of light standing over the bridge, brightest at its foot where it meets the pieces.</summary>
    public static Canvas PaintPulse()
    {
        var trim = Trims[0];
        var canvas = new Canvas(PulseWidth, PulseHeight);
        var c = (PulseWidth - 1) / 2f;
        for (var y = 0; y < PulseHeight; y++)
        {
            var rise = y / (float)(PulseHeight - 1);
            for (var x = 0; x < PulseWidth; x++)
            {
                var d = MathF.Abs(x - c) / (PulseWidth / 2f);
                var a = (1f - (d * d)) * (0.2f + (0.8f * rise * rise));
                if (a <= 0.04f || (d > 0.3f && !Dither.On(a * 1.6f, x, y)))
                {
                    continue;
                }

                var tone = d < 0.16f ? trim.Highlight : d < 0.4f ? trim[4] : trim[3];
                canvas.Set(x, y, tone with { A = (byte)Math.Clamp(a * 300f, 50f, 255f) });
            }
        }

        // A bright bar across its foot, where it lights the piece below.
        for (var x = 2; x < PulseWidth - 2; x++)
        {
            canvas.Set(x, PulseHeight - 2, trim.Highlight);
            canvas.Set(x, PulseHeight - 1, trim[4]);
        }

        return canvas;
    }

    /// <summary>A piece locking in: a white flash, then teal sparks thrown out and up, burning down.</summary>
    public static Canvas PaintSpark(int frame)
    {
        var trim = Trims[0];
        var canvas = new Canvas(SparkSize, SparkSize);
        var c = SparkSize / 2f;
        var t = frame / (float)(SparkFrames - 1);
        if (frame < 2)
        {
            canvas.FillEllipse(c, c, 9f - (frame * 3f), 4f - frame, frame == 0 ? EffectPainter.Flash.Highlight : trim.Highlight);
        }

        for (var i = 0; i < 10; i++)
        {
            var angle = (i * 36f + 8f) * MathF.PI / 180f;
            var reach = 4f + (t * 13f) + (i % 3);
            var length = 3f * (1f - t) + 1f;
            for (var s = 0f; s < length; s += 1f)
            {
                var r = reach - s;
                var x = (int)(c + (MathF.Cos(angle) * r));
                var y = (int)(c - (MathF.Sin(angle) * r * 0.8f) + (t * t * 4f));
                canvas.Set(x, y, (s < 1f ? trim.Highlight : trim[4]) with { A = (byte)(255 * (1f - (t * 0.6f))) });
            }
        }

        return canvas;
    }
}
