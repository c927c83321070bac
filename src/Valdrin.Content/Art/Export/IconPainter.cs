/*
 * Paints the application icon and packs it into a Windows icon file. Paint composes a square tile
 * with the trimmed character centred on it, and sizes under 48 are averaged down from the 48-pixel
 * tile instead. EncodeIcon paints each of the listed sizes, encodes them as PNG and writes the
 * directory followed by the image data, in the same order.
 */
using Engine.Imaging;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Screens;

namespace Valdrin.Content.Art.Export;

/// <summary>
/// The application icon: the cloaked character in the first cloak, on a dark rounded tile with the house teal rim,
/// scaled by whole pixels so it stays crisp. Written as a Windows icon file holding PNG images of each size.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The images are stored in the file in this order.
    /// </summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 32, 48, 256];

    public static Canvas Paint(int size)
    {
        var character = Character();
        if (size < 48)
        {
            // Too small to hold the figure at one pixel per pixel: the 48-pixel tile, averaged down.
            return Downsampled(Paint(48), size);
        }

        var tile = new Canvas(size, size);
        var radius = size / 5f;
        var rim = (Color32)ScreenStyle.Teal;
        RoundedSquare(tile, 0, size, radius, rim);
        // The dark square covers all but a rim of this width: 2 pixels at size 48, 10 at 256.
        // Taking the inset off the radius too gives both corners the same centre, so the rim keeps
        // its width round them.
        var inset = Math.Max(1, size / 24);
        RoundedSquare(tile, inset, size - (2 * inset), radius - inset, new Color32(16, 20, 24, 255));

        // The largest whole scale that leaves a margin; the smallest sizes draw it at one pixel per pixel.
        var scale = Math.Max(1, (size - (4 * inset)) / Math.Max(character.Width, character.Height));
        // At size 256 the room is 256 - 40 = 216 pixels, so a figure 40 high would be drawn five
        // times as large. An odd pixel left over by the halving goes to the right or bottom.
        var x = (size - (character.Width * scale)) / 2;
        var y = (size - (character.Height * scale)) / 2;
        tile.Draw(character, x, y, scale);
        return tile;
    }

    /// <summary>The window's own icon.</summary>
    public static Canvas PaintWindowIcon() => Paint(48);

    /// <summary>The .ico file: a directory of PNG-coded images, which every Windows since Vista reads.</summary>
    public static byte[] EncodeIcon()
    {
        // The list is made at once because it is counted and walked twice; a lazy query would
        // paint and encode again each time.
        var images = Sizes.Select(size =>
        {
            var canvas = Paint(size);
            return (Size: size, Png: PngEncoder.Encode(canvas.Width, canvas.Height, canvas.Pixels));
        }).ToList();

        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The file header: a reserved zero, type 1 for an icon, and the number of images.
        // BinaryWriter writes little-endian, as the format demands.
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        // The image data starts after the 6-byte header and 16 bytes per directory entry: at 70
        // for four images.
        var offset = 6 + (16 * images.Count);
        foreach (var (size, png) in images)
        {
            // Width and height have one byte each, which cannot hold 256; the format uses 0 for
            // it.
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            // One colour plane and 32 bits per pixel, then the length and position of the data.
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            // If the first image takes 500 bytes, the second starts at 570. This holds only while
            // the loop below writes the images in the same order with nothing between them.
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            writer.Write(png);
        }

        writer.Flush();
        return stream.ToArray();
    }

    private static Canvas Character()
    {
        var pose = CharacterPose.Idle(0);
        var body = CharacterPainter.PaintBody(pose);
        var cloak = CharacterPainter.PaintCloakIndexed(pose);
        // The cloak is painted in index colours, so it has to be recoloured with the first cloak's
        // ramp before it is laid over the body.
        Shading.Recolour(cloak, CharacterPainter.CloakIndex, Colourways.Cloaks[0].Ramp);
        var figure = new Canvas(body.Width, body.Height);
        figure.Draw(body, 0, 0);
        figure.Draw(cloak, 0, 0);
        return Trimmed(figure);
    }

    private static Canvas Downsampled(Canvas source, int size)
    {
        var result = new Canvas(size, size);
        // Used for both directions, so the source must be square. From 48 to 32 the step is 1.5
        // and the boxes alternate between 1 and 2 pixels; to 16 each is 3 by 3.
        var step = (float)source.Width / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                var count = 0;
                for (var sy = (int)(y * step); sy < (int)((y + 1) * step); sy++)
                {
                    for (var sx = (int)(x * step); sx < (int)((x + 1) * step); sx++)
                    {
                        var c = source.Get(sx, sy);
                        // Colours are weighted by alpha so that clear pixels do not tint the edge.
                        // One opaque pixel with red 200 among three clear ones gives red 200 and
                        // alpha 63, not a red of 50.
                        var alpha = c.A / 255f;
                        r += c.R * alpha;
                        g += c.G * alpha;
                        b += c.B * alpha;
                        a += alpha;
                        count++;
                    }
                }

                if (a > 0f)
                {
                    result.Set(x, y, new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(255f * a / count)));
                }
            }
        }

        return result;
    }

    private static Canvas Trimmed(Canvas canvas)
    {
        // The bounds start inside out, so the first opaque pixel sets all four; right still at -1
        // means there was none, and the canvas itself is returned.
        int left = canvas.Width, top = canvas.Height, right = -1, bottom = -1;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas.IsOpaque(x, y))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        if (right < 0)
        {
            return canvas;
        }

        // Both bounds are inclusive, hence the + 1.
        var trimmed = new Canvas(right - left + 1, bottom - top + 1);
        trimmed.Draw(canvas, -left, -top);
        return trimmed;
    }

    private static void RoundedSquare(Canvas canvas, int origin, int extent, float radius, Color32 color)
    {
        for (var y = origin; y < origin + extent; y++)
        {
            for (var x = origin; x < origin + extent; x++)
            {
                // How far the pixel's centre lies beyond the straight part of the side, 0 along
                // the middle, so only corners are rounded. At extent 48 and radius 9.6, pixel (0,
                // 24) has dx 9.1 and dy 0 and is filled; (0, 0) has 9.1 in both, 165.6 against
                // 92.2, and stays clear.
                var dx = Math.Max(Math.Max(origin + radius - (x + 0.5f), x + 0.5f - (origin + extent - radius)), 0f);
                var dy = Math.Max(Math.Max(origin + radius - (y + 0.5f), y + 0.5f - (origin + extent - radius)), 0f);
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    canvas.Set(x, y, color);
                }
            }
        }
    }
}
