using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>Small one-shot effects: the spark burst where a bolt hits, and the dust puff of a landing.</summary>
public static class EffectPainter
{
    public const int ImpactSize = 18;

    public const int ImpactFrames = 5;

    public const int DustWidth = 30;

    public const int DustHeight = 14;

    public const int DustFrames = 6;

    public static readonly Ramp Dust = Ramp.FromHex(0x4a4038, 0x7a6e62, 0xa89c88, 0xd2c8b0, 0xefe8d4);

    /// <summary>A flash, then sparks flying out along fixed rays and burning down from the inside.</summary>
    public static Canvas PaintImpact(Ramp ramp, int frame)
    {
        var canvas = new Canvas(ImpactSize, ImpactSize);
        var c = ImpactSize / 2f;
        if (frame == 0)
        {
            canvas.FillCircle(c, c, 4.5f, ramp[4]);
            canvas.FillCircle(c, c, 3f, ramp[5]);
            return canvas;
        }

        if (frame == 1)
        {
            canvas.FillCircle(c, c, 3f, ramp[4]);
            canvas.FillCircle(c, c, 2f, ramp[5]);
        }

        for (var ray = 0; ray < 7; ray++)
        {
            var angle = (ray * MathF.Tau / 7f) + 0.3f;
            var outer = 3f + (frame * 1.6f);
            var inner = outer - (4f - (frame * 0.6f));
            for (var r = inner; r <= outer; r += 0.5f)
            {
                var x = (int)MathF.Floor(c + (MathF.Cos(angle) * r));
                var y = (int)MathF.Floor(c + (MathF.Sin(angle) * r));
                var tip = outer - r < 1f;
                canvas.Set(x, y, tip ? ramp[5] : ramp[frame >= 3 ? 2 : 3]);
            }
        }

        return canvas;
    }

    /// <summary>Two puffs rolling out from under the feet, growing and thinning out.</summary>
    public static Canvas PaintDust(int frame, ValueNoise noise)
    {
        var canvas = new Canvas(DustWidth, DustHeight);
        var t = frame / (float)(DustFrames - 1);
        var spread = 4f + (t * 8f);
        var radius = 3.5f + (t * 2.5f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cx = (DustWidth / 2f) + (side * spread);
            var cy = DustHeight - radius - 0.5f - (t * 2f);
            for (var y = 0; y < DustHeight; y++)
            {
                for (var x = 0; x < DustWidth; x++)
                {
                    var dx = (x + 0.5f - cx) / radius;
                    var dy = (y + 0.5f - cy) / (radius * 0.8f);
                    var d = (dx * dx) + (dy * dy);
                    if (d > 1f)
                    {
                        continue;
                    }

                    var holes = noise.Fractal((x * 0.45f) + (side * 20f), (y * 0.45f) + (frame * 0.7f), 2);
                    if (holes < (t * 0.9f) - 0.1f)
                    {
                        continue;
                    }

                    var light = 0.75f - ((dx + dy) * 0.3f) - (t * 0.25f);
                    canvas.Set(x, y, Dust[Dither.Level(light, Dust.Count - 1, x, y) + 1]);
                }
            }
        }

        return canvas;
    }
}
