/*
 * Draws simple shapes straight into the pixels of the texture it is given. The filled shapes walk
 * a bounding box, test or weigh each pixel at its centre (hence the 0.5 offsets), and hand the
 * colour to Blend, which clips to the texture and composites. Outline is different: it reads the
 * finished pixels and overwrites some of them, so it belongs after the shapes it should surround.
 */
using Engine.Rendering;

namespace Valdrin.Desktop.Scenes;

/// <summary>Small painting helpers over a texture: shapes, alpha blending and the one-pixel outline of the art rules.</summary>
public sealed class PixelCanvas(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;

    public void Blend(int x, int y, Color32 color)
    {
        // Clipping here lets shapes run over the texture's edge without checks of their own.
        if (x < 0 || y < 0 || x >= Texture.Width || y >= Texture.Height || color.A == 0)
        {
            return;
        }

        if (color.A == 255)
        {
            Texture.SetPixel(x, y, color);
            return;
        }

        var under = Texture.GetPixel(x, y);
        var a = color.A / 255f;
        // Standard "over" compositing with straight alpha: the new colour covers its share, and
        // what lies below shows through the rest.
        var outA = a + (under.A / 255f * (1f - a));
        // Dividing by the resulting alpha undoes the weighting, so colours over a transparent
        // pixel do not darken. White at alpha 128 over opaque black gives 128 per channel.
        byte Mix(byte top, byte bottom) => (byte)Math.Clamp((int)MathF.Round(((top * a) + (bottom * (under.A / 255f) * (1f - a))) / MathF.Max(outA, 1e-4f)), 0, 255);
        Texture.SetPixel(x, y, new Color32(Mix(color.R, under.R), Mix(color.G, under.G), Mix(color.B, under.B), (byte)Math.Clamp((int)(outA * 255f), 0, 255)));
    }

    public void Fill(int x, int y, int width, int height, Color32 color)
    {
        // A width or height of zero or less paints nothing.
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                Blend(i, j, color);
            }
        }
    }

    /// <summary>A disc lit from the upper left: <paramref name="light"/> towards the top left, <paramref name="dark"/> bottom right.</summary>
    public void ShadedDisc(float cx, float cy, float radius, Color32 light, Color32 dark)
    {
        // The box has a pixel to spare on each side; the distance test below decides what is
        // painted.
        for (var y = (int)(cy - radius - 1); y <= cy + radius + 1; y++)
        {
            for (var x = (int)(cx - radius - 1); x <= cx + radius + 1; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                if ((dx * dx) + (dy * dy) > radius * radius)
                {
                    continue;
                }

                // Along the diagonal dx + dy reaches about 1.41 times the radius either way, so
                // dividing by 2.8 radii spreads the blend over the whole disc. With radius 10, the
                // edge at (-7.07, -7.07) gives just under 0, clamped to pure light; the centre
                // gives 0.5.
                var t = Math.Clamp(0.5f + ((dx + dy) / (2.8f * radius)), 0f, 1f);
                Blend(x, y, Color.Lerp(light, dark, t));
            }
        }
    }

    /// <summary>A soft round glow: alpha falls off with the square of the distance.</summary>
    public void Glow(float cx, float cy, float radius, Color32 color)
    {
        for (var y = (int)(cy - radius); y <= cy + radius; y++)
        {
            for (var x = (int)(cx - radius); x <= cx + radius; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy))) / radius;
                if (d < 1f)
                {
                    // What is squared is the remaining share 1 - d, not the distance: halfway out
                    // a quarter of the alpha is left, so 200 becomes 50.
                    var falloff = (1f - d) * (1f - d);
                    Blend(x, y, color with { A = (byte)(color.A * falloff) });
                }
            }
        }
    }

    /// <summary>A filled convex polygon (points in order).</summary>
    public void Polygon(ReadOnlySpan<(float X, float Y)> points, Color32 light, Color32 dark)
    {
        // With no points the maxima stay at float.MinValue, so the loops below do not run.
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var (px, py) in points)
        {
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }

        for (var y = (int)minY; y <= maxY; y++)
        {
            for (var x = (int)minX; x <= maxX; x++)
            {
                if (Inside(points, x + 0.5f, y + 0.5f))
                {
                    // Each axis adds up to half, so t goes from 0 at the low corner of the box to
                    // 1 at the high one. The floor of 1 avoids dividing by zero on very thin
                    // shapes.
                    var t = Math.Clamp(((x - minX) / MathF.Max(1f, maxX - minX) * 0.5f) + ((y - minY) / MathF.Max(1f, maxY - minY) * 0.5f), 0f, 1f);
                    Blend(x, y, Color.Lerp(light, dark, t));
                }
            }
        }
    }

    /// <summary>Paints a one-pixel outline around the opaque pixels of a region.</summary>
    public void Outline(RectInt region, Color32 color)
    {
        // Marks are gathered first and painted afterwards; painting at once would make new outline
        // pixels count as solid, and the line would spread.
        var marks = new List<(int, int)>();
        for (var y = region.Y; y < region.YMax; y++)
        {
            for (var x = region.X; x < region.XMax; x++)
            {
                if (Texture.GetPixel(x, y).A > 40)
                {
                    continue;
                }

                // Only the four direct neighbours count, so a pixel touching the shape just at a
                // corner stays unmarked.
                if (Solid(x - 1, y, region) || Solid(x + 1, y, region) || Solid(x, y - 1, region) || Solid(x, y + 1, region))
                {
                    marks.Add((x, y));
                }
            }
        }

        foreach (var (x, y) in marks)
        {
            // Replaces the pixel instead of blending, so faint edge pixels with alpha up to 40
            // take the outline colour fully.
            Texture.SetPixel(x, y, color);
        }
    }

    /// <summary>
    /// The region is checked first, so pixels outside it are not read and do not count as solid.
    /// </summary>
    private bool Solid(int x, int y, RectInt region) => region.Contains(x, y) && Texture.GetPixel(x, y).A > 40;

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray towards higher x, and an odd count means
    /// inside. In a square from 0 to 4, the point (1.5, 1.5) crosses only the edge at x = 4.
    /// </summary>
    private static bool Inside(ReadOnlySpan<(float X, float Y)> points, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            // The first condition rejects horizontal edges, so the division never sees a zero
            // height, and it counts a corner shared by two edges consistently.
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
