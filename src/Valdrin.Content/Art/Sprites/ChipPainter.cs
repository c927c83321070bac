/*
 * Draws a spin frame by squeezing a flat shape horizontally by the cosine of its turn. PaintFrame
 * lays a darker, shifted copy under the face as the rim, then bevels, adds the highlight if the
 * face is wide enough, and outlines. Face and Highlight choose shape and glint by kind, while
 * RampOf supplies the tones. ChipCollectPainter starts its flare from frame 0 and looks pixels up
 * in the same ramp, so they should remain exact ramp tones.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The chips spinning about their vertical axis. Each kind differs in shape and in its highlight: the blue one is a
/// round coin with a dot, the green one a diamond with a slanted streak, the gold one a hexagon with a star glint.
/// </summary>
public static class ChipPainter
{
    public const int FrameSize = 14;

    public const int SpinFrames = 8;

    public static readonly Ramp Blue = Ramp.FromHex(0x0f1a48, 0x1a3a8a, 0x2a62c8, 0x4a9af0, 0x9ad2ff, 0xffffff);

    public static readonly Ramp Green = Ramp.FromHex(0x0a3020, 0x127042, 0x20a85a, 0x50d87a, 0xb0ffc4, 0xffffff);

    public static readonly Ramp Gold = Ramp.FromHex(0x4a2808, 0x8a5610, 0xc88a1a, 0xf0c032, 0xffe88a, 0xffffff);

    /// <summary>
    /// Kinds other than blue and green fall through to gold, as they do in Face and Highlight; a
    /// new kind needs a case in all three.
    /// </summary>
    public static Ramp RampOf(ChipKind kind) => kind switch
    {
        ChipKind.Blue => Blue,
        ChipKind.Green => Green,
        _ => Gold,
    };

    public static Canvas PaintFrame(ChipKind kind, int frame)
    {
        var canvas = new Canvas(FrameSize, FrameSize);
        var ramp = RampOf(kind);
        // Eight frames cover half a turn, from 1 through about 0 at frame 4 to -0.92 at frame 7,
        // so the loop continues from the other side at frame 0.
        var turn = MathF.Cos(frame / (float)SpinFrames * MathF.PI);
        // The floor of 0.2 keeps the chip a visible sliver when edge-on.
        var width = MathF.Max(0.2f, MathF.Abs(turn));
        var c = FrameSize / 2f;

        // The rim shows beside the face while it is turned.
        var rimShift = width < 0.95f ? MathF.Sign(turn) * 1f : 0f;
        // Goes under the face, so just the shifted edge shows: right in frames 1 to 3, left in 5
        // to 7, none in frame 0.
        Face(canvas, kind, c + rimShift, c, width, ramp[2]);
        Face(canvas, kind, c, c, width, ramp[3]);
        // True for frames 0 to 2, 6 and 7 (width 0.71 or more). The highlight follows the bevel so
        // the bevel cannot alter it.
        if (width > 0.5f)
        {
            Shading.Bevel(canvas, 1, ramp);
            Highlight(canvas, kind, c, c, width, ramp);
        }
        else
        {
            Shading.Bevel(canvas, 1, ramp);
        }

        Shading.Outline(canvas, ramp);
        return canvas;
    }

    private static void Face(Canvas canvas, ChipKind kind, float cx, float cy, float width, Color32 tone)
    {
        switch (kind)
        {
            case ChipKind.Blue:
                canvas.FillEllipse(cx, cy, MathF.Max(0.8f, 4.8f * width), 4.8f, tone);
                break;
            case ChipKind.Green:
                canvas.FillPolygon([new(cx, cy - 5.8f), new(cx + (4.8f * width) + 0.3f, cy), new(cx, cy + 5.8f), new(cx - (4.8f * width) - 0.3f, cy)], tone);
                break;
            default:
                Span<Vector2> hex = stackalloc Vector2[6];
                for (var i = 0; i < 6; i++)
                {
                    // Corners sit at 30, 90, 150 degrees and so on, giving points at top and
                    // bottom and upright sides; only x is scaled by the turn.
                    var a = (i * MathF.PI / 3f) + (MathF.PI / 6f);
                    hex[i] = new Vector2(cx + (MathF.Cos(a) * 5.6f * width) + (0.3f * MathF.Sign(MathF.Cos(a))), cy + (MathF.Sin(a) * 5.6f));
                }

                canvas.FillPolygon(hex, tone);
                break;
        }
    }

    private static void Highlight(Canvas canvas, ChipKind kind, float cx, float cy, float width, Ramp ramp)
    {
        // Moves towards the centre as the chip narrows: column 5 at full width, column 6 at width
        // 0.71.
        var left = (int)MathF.Round(cx - (2f * width));
        var top = (int)MathF.Round(cy - 2.5f);
        switch (kind)
        {
            case ChipKind.Blue:
                canvas.FillRect(left, top, 2, 2, ramp[5]);
                canvas.Set(left + 2, top, ramp[4]);
                break;
            case ChipKind.Green:
                canvas.Line(left, top + 3, left + 2, top + 1, ramp[5]);
                canvas.Line(left, top + 4, left + 2, top + 2, ramp[4]);
                break;
            default:
                canvas.Set(left, top, ramp[5]);
                canvas.Set(left - 1, top, ramp[5]);
                canvas.Set(left + 1, top, ramp[5]);
                canvas.Set(left, top - 1, ramp[5]);
                canvas.Set(left, top + 1, ramp[5]);
                canvas.Set((int)MathF.Round(cx + (2f * width)), (int)MathF.Round(cy + 2f), ramp[5]);
                break;
        }
    }
}
