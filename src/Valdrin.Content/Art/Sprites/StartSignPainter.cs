using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The start sign: an old stone tablet hanging on two bronze chains, mossy at the edges, with a teal inlay around a
/// dark recessed face that the translated call to action is written over.
/// </summary>
public static class StartSignPainter
{
    public const int Width = 280;

    public const int BoardHeight = 100;

    /// <summary>Chain above the board: long enough to leave the top of the screen when the board hangs in the middle.</summary>
    public const int ChainLength = 116;

    /// <summary>Room below the board for the moss that hangs from it.</summary>
    public const int MossRoom = 8;

    public const int Height = ChainLength + BoardHeight + MossRoom;

    /// <summary>Where the face's glyph area ends on either side, leaving room for the end runes.</summary>
    public const int TextInset = 40;

    /// <summary>Insets of the recessed face from the board's edges.</summary>
    public const int FaceInsetX = 12;

    public const int FaceInsetY = 12;

    private const int Chamfer = 7;

    public static readonly Ramp Stone = Ramp.FromHex(0x12181c, 0x1e262c, 0x2a343a, 0x38444a, 0x4c5a60, 0x66767a, 0x8a989a);

    public static readonly Ramp Moss = Ramp.FromHex(0x142210, 0x24401a, 0x3a6224, 0x5a8a30, 0x86b244);

    public static readonly Ramp Bronze = Ramp.FromHex(0x24160c, 0x4e341c, 0x7e5a2e, 0xae8446, 0xdcba74);

    public static readonly Ramp Glow = Ramp.FromHex(0x0a3a34, 0x0e7a68, 0x12c8a4, 0x6af0d4, 0xd8fff6);

    /// <summary>The middle of the board, normalised from the bottom left: the sign hangs from the camera by this point.</summary>
    public static Vector2 Pivot => new(0.5f, (MossRoom + (BoardHeight / 2f)) / Height);

    public static Canvas Paint(int seed)
    {
        var canvas = new Canvas(Width, Height);
        var noise = new ValueNoise(seed ^ 0x5167);
        PaintChain(canvas, 52);
        PaintChain(canvas, Width - 53);
        PaintBoard(canvas, noise);
        PaintFace(canvas, noise);
        PaintMoss(canvas, noise);
        PaintRings(canvas, 52);
        PaintRings(canvas, Width - 53);
        return canvas;
    }

    private static int Top => ChainLength;

    private static void PaintBoard(Canvas canvas, ValueNoise noise)
    {
        var board = new Canvas(Width, Height);
        for (var y = 0; y < BoardHeight; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var edgeX = Math.Min(x, Width - 1 - x);
                var edgeY = Math.Min(y, BoardHeight - 1 - y);
                if (edgeX + edgeY < Chamfer)
                {
                    continue;
                }

                // Weathered stone: broad patches and a little grain, lit from the upper left.
                var patch = noise.Fractal(x / 18f, y / 14f, 3);
                var light = 0.55f + ((patch - 0.5f) * 0.5f) - (y / (float)BoardHeight * 0.12f);
                board.Set(x, Top + y, Stone[3 + Dither.Level(light, 2, x, y)]);
            }
        }

        // A few cracks across the stone.
        board.Line(22, Top + 8, 30, Top + 20, Stone[2]);
        board.Line(30, Top + 20, 27, Top + 30, Stone[2]);
        board.Line(Width - 30, Top + BoardHeight - 9, Width - 42, Top + BoardHeight - 22, Stone[2]);
        Shading.Bevel(board, 1, Stone);
        Shading.Bevel(board, 2, Stone);
        Shading.Outline(board, Stone);
        for (var i = 0; i < board.Pixels.Length; i++)
        {
            if (board.Pixels[i].A != 0)
            {
                canvas.Pixels[i] = board.Pixels[i];
            }
        }
    }

    private static void PaintFace(Canvas canvas, ValueNoise noise)
    {
        var x0 = FaceInsetX;
        var x1 = Width - 1 - FaceInsetX;
        var y0 = Top + FaceInsetY;
        var y1 = Top + BoardHeight - 1 - FaceInsetY;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var grain = noise.Sample(x / 6f, y / 5f);
                canvas.Set(x, y, Stone[grain > 0.8f ? 2 : 1]);
            }
        }

        // The recess: shadow along its top and left edges (light from the upper left), a lit lip at the bottom right.
        for (var x = x0; x <= x1; x++)
        {
            canvas.Set(x, y0, Stone[0]);
            canvas.Set(x, y0 + 1, Stone[1]);
            canvas.Set(x, y1, Stone[5]);
        }

        for (var y = y0; y <= y1; y++)
        {
            canvas.Set(x0, y, Stone[0]);
            canvas.Set(x0 + 1, y, Stone[1]);
            canvas.Set(x1, y, Stone[5]);
        }

        // The inlay and the runes, unlit: the glow sprite over them pulses.
        DrawInlay(canvas, y0, Dim);
    }

    /// <summary>
    /// The lit inlay and runes with a soft halo, cut to the board (its pivot is the board's middle, as the sign's):
    /// the sign fades it in and out to breathe.
    /// </summary>
    public static Canvas PaintGlow()
    {
        var lines = new Canvas(Width, BoardHeight);
        DrawInlay(lines, FaceInsetY, Lit);
        var glow = new Canvas(Width, BoardHeight);
        for (var y = 0; y < BoardHeight; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var near = NearestLit(lines, x, y);
                if (near is > 0 and <= 2)
                {
                    glow.Set(x, y, Glow[1] with { A = (byte)(near == 1 ? 120 : 50) });
                }
            }
        }

        for (var i = 0; i < lines.Pixels.Length; i++)
        {
            if (lines.Pixels[i].A != 0)
            {
                glow.Pixels[i] = lines.Pixels[i];
            }
        }

        return glow;
    }

    /// <summary>Tones of the inlay: its line, corner studs and stud centres, and the runes' chevrons.</summary>
    private readonly record struct InlayTones(Color32 Line, Color32 Stud, Color32 Spark, Color32 Chevron);

    private static InlayTones Dim => new(Glow[1], Glow[1], Glow[2], Glow[0]);

    private static InlayTones Lit => new(Glow[2], Glow[3], Glow[4], Glow[1]);

    /// <summary>Chebyshev distance to the nearest opaque pixel within two, or 0 on one, or -1 when farther.</summary>
    private static int NearestLit(Canvas lines, int x, int y)
    {
        var best = -1;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                if (lines.IsOpaque(x + dx, y + dy))
                {
                    var d = Math.Max(Math.Abs(dx), Math.Abs(dy));
                    best = best < 0 ? d : Math.Min(best, d);
                }
            }
        }

        return best;
    }

    /// <summary>The inlay inset from the recess whose top row is <paramref name="faceTop"/>, with a rune at each end.</summary>
    private static void DrawInlay(Canvas canvas, int faceTop, InlayTones tones)
    {
        var ix0 = FaceInsetX + 5;
        var ix1 = Width - 1 - FaceInsetX - 5;
        var iy0 = faceTop + 5;
        var iy1 = faceTop + BoardHeight - 1 - (2 * FaceInsetY) - 5;
        for (var x = ix0; x <= ix1; x++)
        {
            canvas.Set(x, iy0, tones.Line);
            canvas.Set(x, iy1, tones.Line);
        }

        for (var y = iy0; y <= iy1; y++)
        {
            canvas.Set(ix0, y, tones.Line);
            canvas.Set(ix1, y, tones.Line);
        }

        // Corner studs where the inlay turns.
        foreach (var (cx, cy) in new[] { (ix0, iy0), (ix1, iy0), (ix0, iy1), (ix1, iy1) })
        {
            canvas.FillRect(cx - 1, cy - 1, 3, 3, tones.Stud);
            canvas.Set(cx, cy, tones.Spark);
        }

        PaintRunes(canvas, (iy0 + iy1) / 2, tones);
    }

    /// <summary>An old eye-and-arrow rune at each end of the face, pointing at the text between them.</summary>
    private static void PaintRunes(Canvas canvas, int cy, InlayTones tones)
    {
        foreach (var (cx, dir) in new[] { (FaceInsetX + 20, 1), (Width - 1 - FaceInsetX - 20, -1) })
        {
            // A diamond eye with a bright pupil.
            for (var dy = -6; dy <= 6; dy++)
            {
                var half = 6 - Math.Abs(dy);
                canvas.Set(cx - half, cy + dy, tones.Line);
                canvas.Set(cx + half, cy + dy, tones.Line);
            }

            canvas.FillRect(cx - 1, cy - 1, 3, 3, tones.Stud);
            canvas.Set(cx, cy, tones.Spark);

            // A chevron beyond the eye, towards the middle.
            var tip = cx + (dir * 11);
            for (var d = 0; d <= 4; d++)
            {
                canvas.Set(tip - (dir * d), cy - d, tones.Chevron);
                canvas.Set(tip - (dir * d), cy + d, tones.Chevron);
            }
        }
    }

    private static void PaintChain(Canvas canvas, int cx)
    {
        const int link = 9;
        for (var i = 0; i * link < ChainLength; i++)
        {
            var y = Top - ((i + 1) * link) + 2;
            if (i % 2 == 0)
            {
                // A link seen face on: a hollow oval.
                canvas.FillEllipse(cx + 0.5f, y + 5f, 3.2f, 5.2f, Bronze[0]);
                canvas.FillEllipse(cx + 0.5f, y + 5f, 2.4f, 4.4f, Bronze[2]);
                canvas.FillEllipse(cx + 0.5f, y + 5f, 1f, 3f, default);
                canvas.Set(cx - 1, y + 2, Bronze[4]);
                canvas.Set(cx - 1, y + 3, Bronze[3]);
            }
            else
            {
                // A link seen edge on: a thin bar.
                canvas.FillRect(cx - 1, y, 3, 11, Bronze[0]);
                canvas.FillRect(cx, y + 1, 1, 9, Bronze[3]);
            }
        }
    }

    private static void PaintRings(Canvas canvas, int cx)
    {
        canvas.FillEllipse(cx + 0.5f, Top + 1.5f, 4.5f, 3.5f, Bronze[0]);
        canvas.FillEllipse(cx + 0.5f, Top + 1.5f, 3.5f, 2.5f, Bronze[2]);
        canvas.FillRect(cx - 2, Top, 2, 1, Bronze[4]);
    }

    /// <summary>Moss grows on the top edge and hangs in a few strands from the bottom; the light catches its tips.</summary>
    private static void PaintMoss(Canvas canvas, ValueNoise noise)
    {
        for (var x = Chamfer; x < Width - Chamfer; x++)
        {
            var amount = noise.Fractal(x / 11f, 3.7f, 2);
            if (amount < 0.48f)
            {
                continue;
            }

            var depth = 1 + (int)((amount - 0.48f) * 18f);
            for (var d = 0; d < depth; d++)
            {
                var tone = d == 0 ? Moss[3 + ((x / 3) & 1)] : Moss[Math.Max(1, 3 - d)];
                canvas.Set(x, Top + d, tone);
            }

            canvas.Set(x, Top - 1, Moss[0]);
        }

        for (var x = Chamfer + 4; x < Width - Chamfer - 4; x += 1)
        {
            var amount = noise.Fractal(x / 7f, 9.1f, 2);
            if (amount < 0.62f)
            {
                continue;
            }

            var length = 2 + (int)((amount - 0.62f) * 30f);
            var bottom = Top + BoardHeight - 2;
            for (var d = 0; d < length; d++)
            {
                canvas.Set(x, bottom + d, d == length - 1 ? Moss[0] : Moss[Math.Max(1, 3 - (d / 2))]);
            }
        }
    }
}
