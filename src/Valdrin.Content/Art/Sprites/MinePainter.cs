/*
 * Paints one frame of the mine's blink on a fresh canvas. Studs, shell, seam, bevel and outline
 * come out the same for every frame; the frame number only acts through Brightness, which sets the
 * eye's tones and the light it throws on the shell. The eye comes last, so it covers the seam and
 * can tint finished shell pixels.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>The mine: a dark studded shell with a hot red-orange eye that blinks.</summary>
public static class MinePainter
{
    public const int FrameSize = 26;

    public const int BlinkFrames = 4;

    public static readonly Ramp Shell = Ramp.FromHex(0x1a0c10, 0x2a1a1e, 0x3e2829, 0x553834, 0x6e4c44, 0x8e6a5a);

    public static readonly Ramp Core = Ramp.FromHex(0x4a0a0a, 0x8c1a10, 0xd23c14, 0xff7a1c, 0xffc244, 0xfff6c8);

    /// <summary>
    /// Frames 1 and 3 share a value, so the cycle dims and recovers evenly when looped. Any other
    /// number also gives 0.65.
    /// </summary>
    public static float Brightness(int frame) => frame switch
    {
        0 => 1f,
        1 => 0.65f,
        2 => 0.25f,
        _ => 0.65f,
    };

    public static Canvas PaintFrame(int frame)
    {
        var canvas = new Canvas(FrameSize, FrameSize);
        var c = FrameSize / 2f;
        const float radius = 8.5f;

        // Studs around the shell, painted first so the shell overlaps their roots.
        for (var i = 0; i < 6; i++)
        {
            var a = ((i * 60f) - 90f) * MathF.PI / 180f;
            var sx = c + (MathF.Cos(a) * (radius + 1.2f));
            var sy = c + (MathF.Sin(a) * (radius + 1.2f));
            canvas.FillRect((int)MathF.Round(sx - 1.5f), (int)MathF.Round(sy - 1.5f), 3, 3, Shell[3]);
        }

        Shading.ShadedEllipse(canvas, c, c, radius, radius, Shell, 0.3f);

        // Seam around the equator, broken by the eye.
        for (var x = (int)(c - radius) + 1; x < (int)(c + radius); x++)
        {
            if (canvas.IsOpaque(x, (int)c + 3))
            {
                canvas.Set(x, (int)c + 3, Shell[1]);
            }
        }

        Shading.Bevel(canvas, 1, Shell);
        Shading.Outline(canvas, Shell);

        var glow = Brightness(frame);
        // Turns brightness into ramp steps: 1 gives 0, 0.65 gives 1 and 0.25 gives 2.
        var shift = glow > 0.8f ? 0 : glow > 0.5f ? 1 : 2;
        canvas.FillCircle(c, c - 0.5f, 3.6f, Shell[1]);
        // The outer iris drops by one step at most, from Core[2] to Core[1], while the inner
        // circles drop by the full shift; the centre goes from Core[5] to Core[3].
        canvas.FillCircle(c, c - 0.5f, 3f, Core[2 - Math.Min(1, shift)]);
        canvas.FillCircle(c - 0.3f, c - 0.8f, 2f, Core[4 - shift]);
        canvas.FillCircle(c - 0.5f, c - 1f, 1f, Core[5 - shift]);
        // Skipped on the dimmest frame, so the shell goes dark with the eye.
        if (glow > 0.5f)
        {
            // The eye lights the shell around it.
            var lit = Core[3] with { A = (byte)(70 * glow) };
            for (var y = 0; y < FrameSize; y++)
            {
                for (var x = 0; x < FrameSize; x++)
                {
                    var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c + 0.5f) * (y + 0.5f - c + 0.5f)));
                    // The ring starts just past the 3.6 socket. Empty and outline-coloured pixels
                    // are left alone, which keeps the silhouette dark.
                    if (d > 3.7f && d < 5.6f && canvas.Get(x, y).A == 255 && canvas.Get(x, y) != Shell.Outline)
                    {
                        canvas.Blend(x, y, lit);
                    }
                }
            }
        }

        return canvas;
    }
}
