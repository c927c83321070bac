using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Pieces the backdrop painters share. Everything either repeats across the canvas width (periodic noise, whole rows)
/// or is painted through <see cref="Wrapped"/>, so the layers tile horizontally.
/// </summary>
public static class BackdropKit
{
    /// <summary>Calls <paramref name="paint"/> with x offsets 0, −width and +width so shapes crossing an edge reappear on the other side.</summary>
    public static void Wrapped(Canvas canvas, Action<int> paint)
    {
        paint(0);
        paint(-canvas.Width);
        paint(canvas.Width);
    }

    /// <summary>A dithered gradient through the sky ramp, from the top down to <paramref name="horizon"/>.</summary>
    public static void Sky(Canvas canvas, Ramp sky, int horizon, float power = 1.4f)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            var t = MathF.Pow(Math.Clamp(y / (float)horizon, 0f, 1f), power);
            for (var x = 0; x < canvas.Width; x++)
            {
                canvas.Set(x, y, sky[Dither.Level(t, sky.Count, x, y)]);
            }
        }
    }

    /// <summary>Thin drifting clouds one or two tones lighter than the sky behind them, above <paramref name="bottom"/>.</summary>
    public static void Clouds(Canvas canvas, Ramp sky, ValueNoise noise, int bottom, float threshold, int cellWidth = 64, float cellHeight = 10f)
    {
        for (var y = 0; y < bottom; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var cloud = noise.Fractal(x / (float)cellWidth, y / cellHeight, 3, canvas.Width / cellWidth);
                if (cloud <= threshold)
                {
                    continue;
                }

                var level = sky.IndexOf(canvas.Get(x, y));
                if (level >= 0)
                {
                    canvas.Set(x, y, sky[Math.Min(sky.Count - 1, level + (cloud > threshold + 0.08f ? 2 : 1))]);
                }
            }
        }
    }

    /// <summary>Fills below a noisy skyline that repeats across the width; the top pixel row gets the lighter tone.</summary>
    public static void Ridge(Canvas canvas, Color32 fill, Color32 rim, ValueNoise noise, float amplitude, int baseline, int octaves, int pixelsPerCell, int offset)
    {
        var cells = canvas.Width / pixelsPerCell;
        for (var x = 0; x < canvas.Width; x++)
        {
            var n = noise.Fractal(x / (float)pixelsPerCell, offset, octaves, cells);
            var top = baseline - (int)MathF.Round((n - 0.3f) * amplitude);
            for (var y = Math.Max(0, top); y < canvas.Height; y++)
            {
                canvas.Set(x, y, y == top ? rim : fill);
            }
        }
    }

    /// <summary>A dithered glow that mixes the canvas towards <paramref name="tone"/> around a disc.</summary>
    public static void Halo(Canvas canvas, float cx, float cy, float radius, float reach, Color32 tone, float strength)
    {
        for (var y = (int)(cy - reach); y <= (int)(cy + reach); y++)
        {
            for (var x = (int)(cx - reach); x <= (int)(cx + reach); x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                var glow = MathF.Pow(Math.Clamp(1f - ((d - radius) / (reach - radius)), 0f, 1f), 1.6f);
                if (canvas.InBounds(x, y) && canvas.Get(x, y).A > 0 && Dither.On(glow, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), tone with { A = canvas.Get(x, y).A }, strength));
                }
            }
        }
    }

    /// <summary>Single-pixel stars, denser and brighter towards the top; a few get a four-point twinkle.</summary>
    public static void Stars(Canvas canvas, RandomGenerator random, int count, int bottom, Color32 dim, Color32 bright)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, canvas.Width);
            var y = (int)(MathF.Pow(random.Value(), 1.6f) * bottom);
            var big = random.Value() < 0.06f;
            canvas.Set(x, y, big || random.Value() < 0.3f ? bright : dim);
            if (big)
            {
                foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
                {
                    canvas.Set((x + dx + canvas.Width) % canvas.Width, y + dy, dim);
                }
            }
        }
    }

    /// <summary>
    /// A mountain: a jagged triangle whose left face (towards the light) is lit and right face shaded, with a snow cap
    /// down to <paramref name="snowDepth"/> below the peak when it has one. Painted down to the canvas bottom.
    /// </summary>
    public static void Mountain(Canvas canvas, ValueNoise noise, int cx, int peakY, int baseY, int halfWidth, Color32 lit, Color32 shade, Color32 snowLit, Color32 snowShade, int snowDepth, int salt)
    {
        Wrapped(canvas, offset =>
        {
            for (var dx = -halfWidth; dx <= halfWidth; dx++)
            {
                var x = cx + dx + offset;
                if (x < 0 || x >= canvas.Width)
                {
                    continue;
                }

                var t = MathF.Abs(dx) / (float)halfWidth;
                var jag = (noise.Fractal((dx / 9f) + salt, salt * 0.37f, 3) - 0.5f) * 18f * MathF.Min(1f, t * 3f);
                var top = (int)(peakY + ((baseY - peakY) * MathF.Pow(t, 1.15f)) + jag);
                for (var y = Math.Max(0, top); y < canvas.Height; y++)
                {
                    var depth = y - peakY;
                    var ridge = (depth * 0.18f) + ((noise.Sample((y / 7f) + salt, salt) - 0.5f) * 8f);
                    var left = dx < ridge;
                    var snowLine = snowDepth + ((noise.Sample((dx / 5f) + salt, 3.3f + salt) - 0.5f) * snowDepth * 0.9f);
                    var snowy = snowDepth > 0 && depth < snowLine && (depth < snowLine - 3 || Dither.On(0.5f, x, y));
                    canvas.Set(x, y, snowy ? (left ? snowLit : snowShade) : left ? lit : shade);
                }
            }
        });
    }

    /// <summary>Fills the rows from <paramref name="top"/> down, dithering from one tone into another.</summary>
    public static void Floor(Canvas canvas, int top, int span, Color32 near, Color32 far)
    {
        for (var y = Math.Max(0, top); y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                canvas.Set(x, y, Dither.On((y - top) / (float)span, x, y) ? near : far);
            }
        }
    }
}
