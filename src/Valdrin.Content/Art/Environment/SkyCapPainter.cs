using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// What lies beyond a set's far background, so the view is covered however high a launch carries the camera or
/// however far a zoom reaches below the ground: "env/{set}/sky" continues the picture's top rows upwards and fades
/// them into one flat zenith tone, "env/{set}/zenith" is that tone and "env/{set}/depths" the dark under the ground
/// strips. The two flat ones are small and meant to be stretched.
/// </summary>
public static class SkyCapPainter
{
    public const int CapHeight = 48;

    public const int FillSize = 8;

    /// <summary>Rows above the picture over which its mirrored top fades out; the rows above them are pure zenith.</summary>
    private const int FadeRows = 36;

    /// <summary>Appends the three pictures of every set whose background and long ground strips are in <paramref name="images"/>.</summary>
    public static void Paint(List<PaintedImage> images)
    {
        var added = new List<PaintedImage>();
        foreach (var image in images)
        {
            if (!image.Name.EndsWith("/background", StringComparison.Ordinal))
            {
                continue;
            }

            var prefix = image.Name[..^"/background".Length];
            var strip = images.Find(i => i.Name == prefix + "/ground/long/0");
            var zenith = ModeOfRow(image.Canvas, 0);
            added.Add(new PaintedImage(prefix + "/sky", PaintCap(image.Canvas, zenith), PaintedImage.BottomCentre, Tiles: true));
            added.Add(new PaintedImage(prefix + "/zenith", Flat(zenith), PaintedImage.BottomCentre, Tiles: true));
            var depths = strip is null ? Shading.Darken(ModeOfRow(image.Canvas, image.Canvas.Height - 1), 0.5f) : DepthTone(strip.Canvas);
            added.Add(new PaintedImage(prefix + "/depths", Flat(depths), new Vector2(0.5f, 1f), Tiles: true));
        }

        images.AddRange(added);
    }

    /// <summary>The picture's top rows mirrored upwards and dithered away into the zenith tone.</summary>
    public static Canvas PaintCap(Canvas far, Color32 zenith)
    {
        var cap = new Canvas(far.Width, CapHeight);
        for (var row = 0; row < CapHeight; row++)
        {
            var above = CapHeight - row;
            var keep = 1f - (above / (float)FadeRows);
            var source = Math.Min(above - 1, far.Height - 1);
            for (var x = 0; x < far.Width; x++)
            {
                // Dither in the picture's own row numbering, so the pattern runs on across the join.
                cap.Set(x, row, Dither.On(keep, x, -above) ? far.Get(x, source) : zenith);
            }
        }

        return cap;
    }

    /// <summary>The commonest colour of one row.</summary>
    public static Color32 ModeOfRow(Canvas canvas, int row)
    {
        var counts = new Dictionary<Color32, int>();
        for (var x = 0; x < canvas.Width; x++)
        {
            var colour = canvas.Get(x, row);
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }

        var best = default(Color32);
        var bestCount = -1;
        foreach (var (colour, count) in counts)
        {
            if (count > bestCount)
            {
                best = colour;
                bestCount = count;
            }
        }

        return best;
    }

    /// <summary>A shade darker than the strip's deepest row, so the ground seems to go on into the dark.</summary>
    private static Color32 DepthTone(Canvas strip) => Shading.Darken(ModeOfRow(strip, strip.Height - 1), 0.6f);

    private static Canvas Flat(Color32 colour)
    {
        var canvas = new Canvas(FillSize, FillSize);
        canvas.Clear(colour);
        return canvas;
    }
}
