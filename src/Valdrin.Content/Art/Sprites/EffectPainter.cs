using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Small one-shot effects: the spark burst where a bolt hits, the dust puff of a landing, the flash where a bolt
/// leaves, and the ring that answers a tap.
/// </summary>
public static class EffectPainter
{
    public const int ImpactSize = 18;

    public const int ImpactFrames = 5;

    public const int DustWidth = 30;

    public const int DustHeight = 14;

    public const int DustFrames = 6;

    public const int MuzzleSize = 16;

    public const int MuzzleFrames = 4;

    public const int TapSize = 24;

    public const int TapFrames = 7;

    /// <summary>Near-white tones, so the flash reads on its own and takes the bolt's colour when tinted.</summary>
    public static readonly Ramp Flash = Ramp.FromHex(0x8a96a8, 0xb8c4d0, 0xdce4ec, 0xf4f8fc, 0xffffff);

    /// <summary>The accent teal of everything that can be tapped, with a lighter rim and a deep inner edge.</summary>
    public static readonly Ramp Teal = Ramp.FromHex(0x0a5a4c, 0x12c8a4, 0x8cf5dc);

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

    /// <summary>A star of light at the muzzle: a hot core with long rays, then shorter rays and a thin ring, then a last glint.</summary>
    public static Canvas PaintMuzzle(int frame)
    {
        var canvas = new Canvas(MuzzleSize, MuzzleSize);
        var c = MuzzleSize / 2f;
        var (core, rays, diagonal) = frame switch
        {
            0 => (3.2f, 7.5f, 4f),
            1 => (2.4f, 6f, 5f),
            2 => (1.4f, 3.5f, 0f),
            _ => (0.8f, 2f, 0f),
        };

        if (frame == 2)
        {
            for (var y = 0; y < MuzzleSize; y++)
            {
                for (var x = 0; x < MuzzleSize; x++)
                {
                    var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                    if (d is > 5f and < 6.2f && Dither.On(0.6f, x, y))
                    {
                        canvas.Set(x, y, Flash[1] with { A = 170 });
                    }
                }
            }
        }

        for (var r = 0f; r <= rays; r += 0.5f)
        {
            var tone = r < rays * 0.5f ? Flash[4] : Flash[2];
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                canvas.Set((int)MathF.Floor(c + (dx * r)), (int)MathF.Floor(c + (dy * r)), tone);
            }
        }

        for (var r = 0f; r <= diagonal; r += 0.5f)
        {
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 1), (-1, 1), (1, -1), (-1, -1)])
            {
                canvas.Set((int)MathF.Floor(c + (dx * r * 0.75f)), (int)MathF.Floor(c + (dy * r * 0.75f)), Flash[1] with { A = 200 });
            }
        }

        if (frame < 2)
        {
            OrbPainter.Glow(canvas, c, c, core, 2.5f, Flash[2], 0.8f);
        }

        canvas.FillCircle(c, c, core, Flash[3]);
        canvas.FillCircle(c, c, core * 0.6f, Flash[4]);
        return canvas;
    }

    /// <summary>A teal ring opening out from the tapped point and fading, with a dot at the centre for the first frames.</summary>
    public static Canvas PaintTap(int frame)
    {
        var canvas = new Canvas(TapSize, TapSize);
        var c = TapSize / 2f;
        var t = frame / (float)(TapFrames - 1);
        var radius = 3f + (t * 8.5f);
        var thickness = 2.6f - (t * 1.4f);
        var alpha = (byte)(255 - (t * 170f));
        for (var y = 0; y < TapSize; y++)
        {
            for (var x = 0; x < TapSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                var inside = radius - d;
                if (inside < 0f || inside > thickness)
                {
                    continue;
                }

                // The outer edge is bright, the inner edge deep; the upper left catches the light.
                var upperLeft = (x + y) < TapSize - 2;
                var tone = inside < 1f ? (upperLeft ? Teal[2] : Teal[1]) : inside > thickness - 1f ? Teal[0] : Teal[1];
                canvas.Set(x, y, tone with { A = alpha });
            }
        }

        if (frame < 3)
        {
            canvas.FillCircle(c, c, 2f - (frame * 0.5f), Teal[2] with { A = alpha });
        }

        return canvas;
    }
}
