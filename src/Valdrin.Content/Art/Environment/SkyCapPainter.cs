using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// What lies beyond a set's far background, so the view is covered however high a launch carries the camera or
/// however far a zoom reaches below the ground (see <see cref="SkyLayout"/> for the names): the cap continues the
/// picture's top rows upwards and fades them into the picture's top colour; the gradient deepens from that colour into
/// the set's zenith, under one transparent layer of clouds and touches per band; the zenith tone then goes on flat,
/// and "depths" is the dark under the ground strips. The flat fills are small and meant to be stretched.
/// </summary>
public static class SkyCapPainter
{
    public const int FillSize = 8;

    /// <summary>Rows above the picture over which its mirrored top fades out.</summary>
    private const int FadeRows = 36;

    /// <summary>Appends the sky and depths of every set whose background and long ground strips are in <paramref name="images"/>.</summary>
    public static void Paint(List<PaintedImage> images)
    {
        var sets = new List<(EnvironmentPalette Palette, int Index, Canvas Far, Canvas? Strip)>();
        foreach (var image in images)
        {
            if (!image.Name.EndsWith("/background", StringComparison.Ordinal))
            {
                continue;
            }

            var prefix = image.Name[..^"/background".Length];
            var index = IndexOf(prefix["env/".Length..]);
            if (index >= 0)
            {
                sets.Add((EnvironmentPalette.All[index], index, image.Canvas, images.Find(i => i.Name == prefix + "/ground/long/0")?.Canvas));
            }
        }

        var painted = new PaintedImage[sets.Count][];
        Parallel.For(0, sets.Count, i => painted[i] = PaintSet(sets[i].Palette, sets[i].Far, sets[i].Strip, 90_001 + (sets[i].Index * 7919)));
        foreach (var set in painted)
        {
            images.AddRange(set);
        }
    }

    /// <summary>
    /// The picture's top rows mirrored upwards and dithered away into <paramref name="top"/>. Specks (stars, embers)
    /// are left out of the mirror, which would pair each one with its twin along the join.
    /// </summary>
    public static Canvas PaintCap(Canvas far, Color32 top)
    {
        var cap = new Canvas(far.Width, SkyLayout.CapHeight);
        for (var row = 0; row < SkyLayout.CapHeight; row++)
        {
            var above = SkyLayout.CapHeight - row;
            var keep = 1f - (above / (float)FadeRows);
            var source = Math.Min(above - 1, far.Height - 1);
            for (var x = 0; x < far.Width; x++)
            {
                // Dither in the picture's own row numbering, so the pattern runs on across the join.
                cap.Set(x, row, Dither.On(keep, x, -above) ? Unspecked(far, x, source) : top);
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

    private static PaintedImage[] PaintSet(EnvironmentPalette palette, Canvas far, Canvas? strip, int seed)
    {
        var set = palette.Name;
        var style = SkyStyles.Of(palette);
        var top = ModeOfRow(far, 0);
        var gradient = new SkyGradient(top, style.Zenith, SkyLayout.GradientHeight);
        var images = new List<PaintedImage>
        {
            new(SkyLayout.Cap(set), PaintCap(far, top), PaintedImage.BottomCentre, Tiles: true),
            new(SkyLayout.Gradient(set), gradient.Paint(SkyLayout.GradientWidth), PaintedImage.BottomCentre, Tiles: true),
        };
        for (var band = 0; band < SkyLayout.Bands.Count; band++)
        {
            var layer = SkyLayerPainter.Paint(palette, style, gradient, band, seed + (band * 101));
            images.Add(new PaintedImage(SkyLayout.Layer(set, SkyLayout.Bands[band]), layer, PaintedImage.BottomCentre, Tiles: true));
        }

        var landmark = SkyLandmarkPainter.Paint(style.Landmark, gradient.ToneAt(SkyLayout.GradientHeight - 1 - style.LandmarkAltitude), SkyLayerPainter.StarLight(palette));
        if (landmark is not null)
        {
            images.Add(new PaintedImage(SkyLayout.Landmark(set), landmark, PaintedImage.Centre));
        }

        var depths = strip is null ? Shading.Darken(ModeOfRow(far, far.Height - 1), 0.5f) : DepthTone(strip);
        images.Add(new PaintedImage(SkyLayout.Zenith(set), Flat(gradient.Zenith), PaintedImage.BottomCentre, Tiles: true));
        images.Add(new PaintedImage(SkyLayout.Depths(set), Flat(depths), new Vector2(0.5f, 1f), Tiles: true));
        return [.. images];
    }

    private static int IndexOf(string set)
    {
        for (var i = 0; i < EnvironmentPalette.All.Count; i++)
        {
            if (EnvironmentPalette.All[i].Name == set)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The pixel, or its neighbours' colour where it is a lone speck in a patch of one colour; a dither keeps its
    /// pattern, as its pixels have their own colour on the diagonals.
    /// </summary>
    private static Color32 Unspecked(Canvas far, int x, int y)
    {
        var pixel = far.Get(x, y);
        var around = far.Get((x + far.Width - 1) % far.Width, y);
        if (around == pixel)
        {
            return pixel;
        }

        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dy != 0) && y + dy >= 0 && far.Get((x + dx + far.Width) % far.Width, y + dy) != around)
                {
                    return pixel;
                }
            }
        }

        return around;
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
