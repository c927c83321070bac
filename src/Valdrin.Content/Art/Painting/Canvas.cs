/*
 * Holds a row-major pixel array and the primitives that paint into it. Ellipses, lines, polygons
 * and flood fills replace colours through Set, which ignores positions outside the canvas, while
 * FillRect and Clear write the array directly. Blend, and Draw through it, mix by alpha using
 * Over. Shapes with float coordinates are sampled at pixel centres, so pixel (x, y) stands for the
 * point (x + 0.5, y + 0.5). A finished picture leaves through ToTexture, or through Pixels, which
 * AtlasPacker copies onto its pages.
 */
using System.Numerics;
using Engine.Rendering;

namespace Valdrin.Content.Art.Painting;

/// <summary>A small RGBA picture to paint on (row 0 at the top). Drawing outside the edges is clipped.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The live array, indexed (y * Width) + x. Writing to it directly skips the bounds check in
    /// Set, so an x past the right edge would land in the next row.
    /// </summary>
    public Color32[] Pixels { get; }

    /// <summary>
    /// The unsigned casts fold two tests into one: -1 becomes 4294967295, which is never below
    /// Width or Height.
    /// </summary>
    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The pixel at (x, y), transparent outside the canvas.</summary>
    public Color32 Get(int x, int y) => InBounds(x, y) ? Pixels[(y * Width) + x] : default;

    public bool IsOpaque(int x, int y) => Get(x, y).A > 0;

    public void Set(int x, int y, Color32 color)
    {
        if (InBounds(x, y))
        {
            Pixels[(y * Width) + x] = color;
        }
    }

    /// <summary>Paints <paramref name="color"/> over the pixel by its alpha (source-over).</summary>
    public void Blend(int x, int y, Color32 color)
    {
        if (!InBounds(x, y) || color.A == 0)
        {
            return;
        }

        ref var dst = ref Pixels[(y * Width) + x];
        dst = Over(dst, color);
    }

    public void Clear(Color32 color) => Array.Fill(Pixels, color);

    public void FillRect(int x, int y, int width, int height, Color32 color)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var py = y0; py < y1; py++)
        {
            // A rectangle wholly to the left, say x = -5 and width 3, gives x0 = 0 and x1 = -2;
            // Array.Fill rejects a negative count, hence the floor of 0.
            Array.Fill(Pixels, color, (py * Width) + x0, Math.Max(0, x1 - x0));
        }
    }

    /// <summary>Fills the pixels whose centres lie inside the ellipse.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color32 color)
    {
        // Keeps the divisions by rx and ry below from meeting zero.
        if (rx <= 0f || ry <= 0f)
        {
            return;
        }

        var y0 = (int)MathF.Floor(cy - ry);
        var y1 = (int)MathF.Ceiling(cy + ry);
        var x0 = (int)MathF.Floor(cx - rx);
        var x1 = (int)MathF.Ceiling(cx + rx);
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f - cy) / ry;
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                // With centre (2, 2) and both radii 1, columns 1 and 2 lie at dx -0.5 and 0.5, and
                // rows likewise, so the sum is 0.5 and a 2×2 block is filled; column 3 has dx 1.5
                // and stays out.
                if ((dx * dx) + (dy * dy) <= 1f)
                {
                    Set(x, y, color);
                }
            }
        }
    }

    public void FillCircle(float cx, float cy, float radius, Color32 color) => FillEllipse(cx, cy, radius, radius, color);

    /// <summary>A one-pixel line between two pixel positions (Bresenham).</summary>
    public void Line(int x0, int y0, int x1, int y1, Color32 color)
    {
        var dx = Math.Abs(x1 - x0);
        var dy = -Math.Abs(y1 - y0);
        var sx = x0 < x1 ? 1 : -1;
        var sy = y0 < y1 ? 1 : -1;
        // The error term weighs both axes at once, which is why dy is kept negative.
        var err = dx + dy;
        while (true)
        {
            Set(x0, y0, color);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            // Both tests use this one value although err changes between them, so a single pass
            // can step diagonally. From (0, 0) to (2, 1), err starts at 1 and the pixels are (0,
            // 0), (1, 1), (2, 1).
            var e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Fills a polygon (even-odd rule) sampled at pixel centres; points are in pixel coordinates.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        // An edge crosses a row at most once, so one slot per point is enough; the limit of 64
        // bounds the stack use.
        Span<float> crossings = points.Length <= 64 ? stackalloc float[points.Length] : new float[points.Length];
        var yStart = Math.Max(0, (int)MathF.Floor(minY));
        var yEnd = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (var y = yStart; y <= yEnd; y++)
        {
            var sy = y + 0.5f;
            var count = 0;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // One end counts when it lies on the sample row and the other does not, so an
                // outline passing through a vertex is counted once there. Horizontal edges never
                // match, which keeps b.Y - a.Y from being zero below.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    crossings[count++] = a.X + ((sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }

            crossings[..count].Sort();
            for (var i = 0; i + 1 < count; i += 2)
            {
                // Subtracting 0.5 turns a crossing into a pixel index by its centre: crossings 1.2
                // and 3.7 give 1 to 3, whose centres 1.5, 2.5 and 3.5 lie between them.
                var xStart = (int)MathF.Ceiling(crossings[i] - 0.5f);
                var xEnd = (int)MathF.Floor(crossings[i + 1] - 0.5f);
                for (var x = xStart; x <= xEnd; x++)
                {
                    Set(x, y, color);
                }
            }
        }
    }

    /// <summary>Replaces the 4-connected region of the colour at (x, y) with <paramref name="color"/>.</summary>
    public void FloodFill(int x, int y, Color32 color)
    {
        if (!InBounds(x, y))
        {
            return;
        }

        var target = Get(x, y);
        // Without this exit the loop would not end: painted pixels would still match the target
        // and keep pushing their neighbours.
        if (target == color)
        {
            return;
        }

        var stack = new Stack<(int X, int Y)>();
        stack.Push((x, y));
        while (stack.Count > 0)
        {
            var (px, py) = stack.Pop();
            // Tested on popping rather than pushing, because several neighbours may push the same
            // pixel before it is painted.
            if (!InBounds(px, py) || Get(px, py) != target)
            {
                continue;
            }

            Set(px, py, color);
            stack.Push((px + 1, py));
            stack.Push((px - 1, py));
            stack.Push((px, py + 1));
            stack.Push((px, py - 1));
        }
    }

    /// <summary>Draws <paramref name="source"/> with its top left at (x, y), blended over, each pixel as a scale×scale block.</summary>
    public void Draw(Canvas source, int x, int y, int scale = 1)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            for (var sx = 0; sx < source.Width; sx++)
            {
                var c = source.Pixels[(sy * source.Width) + sx];
                if (c.A == 0)
                {
                    continue;
                }

                // At scale 3 with x = 10 and y = 0, source pixel (2, 1) covers columns 16 to 18
                // and rows 3 to 5. A scale of 0 or less draws nothing.
                for (var by = 0; by < scale; by++)
                {
                    for (var bx = 0; bx < scale; bx++)
                    {
                        Blend(x + (sx * scale) + bx, y + (sy * scale) + by, c);
                    }
                }
            }
        }
    }

    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height);
        // Copies the pixels into the new canvas's own array, so painting on one leaves the other
        // alone.
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    public Canvas FlippedHorizontally()
    {
        var copy = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Mirrors within the row: at width 4, column 0 takes column 3 and column 1 takes
                // column 2.
                copy.Pixels[(y * Width) + x] = Pixels[(y * Width) + (Width - 1 - x)];
            }
        }

        return copy;
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name) { Filter = TextureFilter.Point };
        Pixels.CopyTo(texture.Pixels, 0);
        return texture;
    }

    public static Color32 Over(Color32 dst, Color32 src)
    {
        // Besides saving work, this covers two fully transparent colours, where a would be 0 and
        // the divisions below would fail.
        if (src.A == 255 || dst.A == 0)
        {
            return src;
        }

        var sa = src.A / 255f;
        var da = dst.A / 255f * (1f - sa);
        var a = sa + da;
        // Channels are not premultiplied, so the weighted sum is divided by the combined alpha.
        // Red 200 at alpha 51 over opaque red 100 gives 200 * 0.2 + 100 * 0.8 = 120, with alpha
        // 255.
        return new Color32(
            (byte)MathF.Round(((src.R * sa) + (dst.R * da)) / a),
            (byte)MathF.Round(((src.G * sa) + (dst.G * da)) / a),
            (byte)MathF.Round(((src.B * sa) + (dst.B * da)) / a),
            (byte)MathF.Round(a * 255f));
    }
}
