using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>The floating orb: a lit ball with a hot core, a coloured outline and a soft stepped glow that pulses.</summary>
public static class OrbPainter
{
    public const int FrameSize = 20;

    public const int PulseFrames = 4;

    /// <summary>0..1 strength of the pulse at a frame.</summary>
    public static float Pulse(int frame) => 0.5f + (0.5f * MathF.Sin(frame / (float)PulseFrames * MathF.Tau));

    public static Canvas PaintFrame(Ramp ramp, int frame) => Paint(FrameSize, 5.5f, ramp, Pulse(frame));

    public static Canvas Paint(int size, float radius, Ramp ramp, float pulse)
    {
        var canvas = new Canvas(size, size);
        var c = size / 2f;
        Shading.ShadedEllipse(canvas, c, c, radius, radius, ramp, 0.45f + (0.2f * pulse));

        // A hot core just up and left of the centre.
        canvas.FillCircle(c - (radius * 0.12f), c - (radius * 0.12f), radius * (0.32f + (0.08f * pulse)), ramp[5]);
        Shading.Outline(canvas, ramp);
        var glint = Math.Max(1, (int)MathF.Round(radius * 0.18f));
        canvas.FillRect((int)(c - (radius * 0.45f)), (int)(c - (radius * 0.5f)), glint, glint, Color32.FromRgb(0xffffff));
        Glow(canvas, c, c, radius + 1f, MathF.Min((size / 2f) - radius - 1f, radius * (0.35f + (0.25f * pulse))), ramp[4], 0.6f + (0.4f * pulse));
        return canvas;
    }

    /// <summary>Stepped halo under the shape: three alpha bands fading outwards, only on empty pixels.</summary>
    public static void Glow(Canvas canvas, float cx, float cy, float inner, float width, Color32 tone, float strength)
    {
        if (width <= 0f)
        {
            return;
        }

        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas.IsOpaque(x, y))
                {
                    continue;
                }

                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                var t = 1f - ((d - inner) / width);
                if (t <= 0f || t > 1.5f)
                {
                    continue;
                }

                // Two bands: a brighter one hugging the shape and a faint one outside it.
                var band = Math.Clamp(t * strength, 0f, 1f);
                if (band > 0.5f)
                {
                    canvas.Set(x, y, tone with { A = 120 });
                }
                else if (band > 0f)
                {
                    canvas.Set(x, y, tone with { A = 55 });
                }
            }
        }
    }
}
