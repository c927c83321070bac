using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The snare: thorny glowing vines that shoot up out of the ground and close round the character, and that wither
/// back into sparks when they let him go; and the speech bubble that pops up beside him, with its exclamation mark.
/// </summary>
public static class TrapPainter
{
    public const int Width = 64;

    public const int Height = 72;

    public const int CloseFrames = 6;

    public const int OpenFrames = 5;

    public const int BubbleSize = 28;

    public const int BubbleFrames = 4;

    /// <summary>Vines of a guarded garden gone hostile: dark bark, hot thorns.</summary>
    public static readonly Ramp Vine = Ramp.FromHex(0x1a0e0a, 0x3a1c12, 0x5e2c18, 0x86401e);

    public static Ramp Thorn => SpikeyLogPainter.Spike;

    public static readonly Ramp Paper = Ramp.FromHex(0x2a2230, 0x8c8494, 0xd8d2dc, 0xf6f2f8, 0xffffff);

    /// <summary>How far the vines have closed, 0 (in the ground) to 1 (shut round him).</summary>
    public static float ClosedAt(int frame) => MathF.Min(1f, (frame + 1) / (float)(CloseFrames - 1));

    public static Canvas PaintClose(int frame) => PaintVines(ClosedAt(frame), 0f);

    /// <summary>The vines fall apart: they thin out and sink; the last frame is empty, so the snare is gone after it.</summary>
    public static Canvas PaintOpen(int frame) => frame == OpenFrames - 1
        ? new Canvas(Width, Height)
        : PaintVines(1f - (frame / (float)OpenFrames * 0.6f), frame / (float)(OpenFrames - 2));

    public static Canvas PaintBubble(int frame)
    {
        var canvas = new Canvas(BubbleSize, BubbleSize);
        var grow = MathF.Min(1f, 0.4f + (frame * 0.3f));
        var c = BubbleSize / 2f;
        canvas.FillEllipse(c, c - 2f, 11f * grow, 9f * grow, Paper[2]);
        canvas.FillEllipse(c - 1f, c - 3f, 9.5f * grow, 7.5f * grow, Paper[3]);

        // The tail points down towards the character, to the lower right.
        for (var k = 0; k < (int)(5 * grow); k++)
        {
            for (var x = 0; x < 4 - (k * 0.7f); x++)
            {
                canvas.Set((int)(c + 4 + x + k), (int)(c + 5 + k), Paper[2]);
            }
        }

        Shading.Outline(canvas, Paper);
        return canvas;
    }

    /// <summary>A hot red exclamation mark that pops in over the bubble.</summary>
    public static Canvas PaintPoint(int frame)
    {
        var canvas = new Canvas(BubbleSize, BubbleSize);
        if (frame == 0)
        {
            return canvas;
        }

        var c = (int)(BubbleSize / 2f) - 1;
        var height = frame == 1 ? 6 : 9;
        var bar = Thorn;
        canvas.FillRect(c - 1, 12 - height, 3, height, bar[3]);
        canvas.FillRect(c - 1, 12 - height, 1, height, bar[4]);
        canvas.FillRect(c - 1, 14, 3, 2, bar[3]);
        Shading.Outline(canvas, bar);
        return canvas;
    }

    private static Canvas PaintVines(float closed, float wither)
    {
        var canvas = new Canvas(Width, Height);
        var c = Width / 2f;
        for (var v = 0; v < 2; v++)
        {
            var side = v == 0 ? -1f : 1f;
            var reach = closed * (Height - 8);
            for (var step = 0f; step < reach; step += 0.5f)
            {
                // Each vine rises from beside his feet and arches over towards the other side.
                var t = step / (Height - 8);
                var x = c + (side * (20f - (t * t * 30f))) + (MathF.Sin((t * 9f) + v) * 2f);
                var y = Height - 2 - (MathF.Sin(t * MathF.PI * 0.62f) * (Height - 14)) + (wither * 10f);
                var thick = 5f - (t * 2.4f) - (wither * 2f);
                for (var dx = -1f; dx <= 1f; dx += 0.25f)
                {
                    var px = (int)(x + (dx * thick * 0.5f));
                    var py = (int)y;
                    if (!Dither.On(1f - (wither * 0.7f), px, py))
                    {
                        continue;
                    }

                    canvas.Set(px, py, Vine[dx < -0.3f ? 3 : dx < 0.4f ? 2 : 1]);
                }

                if (((int)(step * 2f) % 7) == 3)
                {
                    PaintThorn(canvas, (int)x, (int)y, side, wither);
                }
            }
        }

        Shading.Outline(canvas, Vine, Thorn);
        return canvas;
    }

    /// <summary>A hot thorn pointing out of the vine, glowing at its tip.</summary>
    private static void PaintThorn(Canvas canvas, int x, int y, float side, float wither)
    {
        var tip = wither > 0.5f ? 3 : 5;
        var outward = side < 0f ? -1 : 1;
        canvas.Set(x + outward, y, Thorn[2]);
        canvas.Set(x + (outward * 2), y - 1, Thorn[tip - 1]);
        canvas.Set(x + (outward * 3), y - 2, Thorn[tip]);
        canvas.Set(x - outward, y - 1, Thorn[3]);
    }
}
