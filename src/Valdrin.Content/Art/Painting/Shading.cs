using System.Numerics;
using Engine.Rendering;

namespace Valdrin.Content.Art.Painting;

/// <summary>Passes over a painted canvas: the outline rule, light from the upper left, recolouring by ramp.</summary>
public static class Shading
{
    /// <summary>Direction the light travels: from the upper left, a little from the front.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(1f, 1f, 1.1f));

    /// <summary>
    /// Gives every transparent pixel that touches the shape (4-neighbours) the outline tone of the touching pixel's
    /// ramp, so outlines are one pixel wide and dark but coloured. Pixels of no given ramp get a darkened copy of
    /// their own colour.
    /// </summary>
    public static void Outline(Canvas canvas, params Ramp[] ramps)
    {
        var source = canvas.Clone();
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (source.Get(x, y).A != 0)
                {
                    continue;
                }

                var neighbour = Strongest(source.Get(x - 1, y), source.Get(x + 1, y), source.Get(x, y - 1), source.Get(x, y + 1));
                if (neighbour.A < 128)
                {
                    continue;
                }

                canvas.Set(x, y, OutlineTone(neighbour, ramps));
            }
        }
    }

    public static Color32 OutlineTone(Color32 color, ReadOnlySpan<Ramp> ramps)
    {
        foreach (var ramp in ramps)
        {
            if (ramp.IndexOf(color) >= 0)
            {
                return ramp.Outline;
            }
        }

        return Darken(color with { A = 255 }, 0.3f);
    }

    /// <summary>
    /// Steps pixels along their ramp: one tone lighter where the shape's edge faces the upper left, one darker where
    /// it faces the lower right. Index 0 stays reserved for the outline.
    /// </summary>
    public static void Bevel(Canvas canvas, int depth, params Ramp[] ramps)
    {
        var source = canvas.Clone();
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var c = source.Get(x, y);
                if (c.A == 0)
                {
                    continue;
                }

                var (ramp, index) = Find(c, ramps);
                if (ramp is null)
                {
                    continue;
                }

                var lit = source.Get(x - depth, y).A == 0 || source.Get(x, y - depth).A == 0;
                var shaded = source.Get(x + depth, y).A == 0 || source.Get(x, y + depth).A == 0;
                var step = (lit ? 1 : 0) - (shaded ? 1 : 0);
                if (step != 0)
                {
                    canvas.Set(x, y, ramp[Math.Max(1, index + step)] with { A = c.A });
                }
            }
        }
    }

    /// <summary>Replaces every tone of <paramref name="from"/> with the tone of the same index in <paramref name="to"/>, keeping alpha.</summary>
    public static void Recolour(Canvas canvas, Ramp from, Ramp to)
    {
        var pixels = canvas.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.A == 0)
            {
                continue;
            }

            var index = from.IndexOf(c);
            if (index >= 0)
            {
                pixels[i] = to[index] with { A = c.A };
            }
        }
    }

    /// <summary>A ball lit from the upper left, quantised to the ramp (tones 1..last) with ordered dithering.</summary>
    public static void ShadedEllipse(Canvas canvas, float cx, float cy, float rx, float ry, Ramp ramp, float ambient = 0.25f)
    {
        var y0 = (int)MathF.Floor(cy - ry);
        var y1 = (int)MathF.Ceiling(cy + ry);
        var x0 = (int)MathF.Floor(cx - rx);
        var x1 = (int)MathF.Ceiling(cx + rx);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                var d = (nx * nx) + (ny * ny);
                if (d > 1f)
                {
                    continue;
                }

                var normal = new Vector3(nx, ny, -MathF.Sqrt(1f - d));
                var light = ambient + ((1f - ambient) * MathF.Max(0f, Vector3.Dot(normal, -LightDirection)));
                var level = Dither.Level(light, ramp.Count - 1, x, y) + 1;
                canvas.Set(x, y, ramp[level]);
            }
        }
    }

    public static Color32 Darken(Color32 c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    private static Color32 Strongest(Color32 a, Color32 b, Color32 c, Color32 d)
    {
        var best = a;
        if (b.A > best.A)
        {
            best = b;
        }

        if (c.A > best.A)
        {
            best = c;
        }

        if (d.A > best.A)
        {
            best = d;
        }

        return best;
    }

    private static (Ramp? Ramp, int Index) Find(Color32 c, ReadOnlySpan<Ramp> ramps)
    {
        foreach (var ramp in ramps)
        {
            var index = ramp.IndexOf(c);
            if (index >= 0)
            {
                return (ramp, index);
            }
        }

        return (null, -1);
    }
}
