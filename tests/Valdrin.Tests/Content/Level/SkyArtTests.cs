using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Environment;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Painting;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Content.Level;

[Collection(ArtCollection.Name)]
public sealed class SkyArtTests(ArtFixture fixture)
{
    /// <summary>Art pixels of sky a view shows at the launch zoom (orthographic size 1.8).</summary>
    private const int ViewRows = 360;

    private readonly ArtLibrary _art = fixture.Art;

    public static TheoryData<string> Sets() => [.. EnvironmentPalette.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_sky_runs_on_from_the_far_picture_and_deepens_into_the_zenith_without_a_seam(string set)
    {
        var far = Cut($"env/{set}/background");
        var cap = Cut(SkyLayout.Cap(set));
        var gradient = Cut(SkyLayout.Gradient(set));
        var zenith = Cut(SkyLayout.Zenith(set)).Get(0, 0);
        var top = SkyCapPainter.ModeOfRow(far, 0);

        // The cap's lowest row repeats the picture's top row, all but the stars left out of the mirror.
        var step = Vector3.Distance(Mean(Row(cap, cap.Height - 1)), Mean(Row(far, 0)));
        Assert.True(step < 6f, $"the cap's lowest row is {step:0.0} away from the picture's top row in colour");
        Assert.All(Row(cap, 0), p => Assert.Equal(top, p));
        Assert.All(Row(gradient, gradient.Height - 1), p => Assert.Equal(top, p));
        Assert.All(Row(gradient, 0), p => Assert.Equal(zenith, p));
        Assert.True(Luminance(zenith) < Luminance(top), "the zenith is no deeper than the picture's top");
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_height_a_launch_shows_has_clouds_or_stars_in_it_and_the_layers_tile(string set)
    {
        // The bands from the top down, as the gradient stacks them.
        var layers = SkyLayout.Bands.Reverse().Select(b => Cut(SkyLayout.Layer(set, b))).ToList();
        var rows = layers.SelectMany(l => Enumerable.Range(0, l.Height).Select(y => (Layer: l, Y: y))).ToList();
        Assert.Equal(SkyLayout.GradientHeight, rows.Count);
        for (var start = 0; start + ViewRows <= rows.Count; start += 40)
        {
            var painted = rows.Skip(start).Take(ViewRows).Sum(r => Row(r.Layer, r.Y).Count(p => p.A > 0));
            var share = painted / (float)(ViewRows * SkyLayout.LayerWidth);
            Assert.True(share > 0.003f, $"{set}: the {ViewRows} rows from {start} below the zenith show an empty sky ({share:P2} painted)");
        }

        foreach (var layer in layers)
        {
            Assert.True(Seamless(layer), $"{set}: a sky layer shows a seam where it repeats");
        }
    }

    [Fact]
    public void The_seam_check_catches_a_layer_painted_without_wrapping_round()
    {
        // Guards the check itself: blobs across the width, the last cut off at the right edge instead of wrapped.
        var canvas = new Canvas(SkyLayout.LayerWidth, 100);
        foreach (var x in new[] { 60, 140, 220, 300, 380, 460, SkyLayout.LayerWidth - 7 })
        {
            canvas.FillEllipse(x, 50f, 24f, 30f, new Color32(200, 200, 220));
        }

        Assert.False(Seamless(canvas));
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_sky_is_as_quiet_as_a_background_lower_in_contrast_than_the_ground(string set)
    {
        var sky = Cut(SkyLayout.Gradient(set)).Pixels.Concat(SkyLayout.Bands.SelectMany(b => Cut(SkyLayout.Layer(set, b)).Pixels)).Where(p => p.A == 255).ToList();
        var ground = _art.Names.Where(n => n.StartsWith($"env/{set}/ground/", StringComparison.Ordinal)).SelectMany(n => Cut(n).Pixels).Where(p => p.A == 255).ToList();
        Assert.True(Spread(sky) < Spread(ground), $"{set}: the sky has more contrast than the ground");
    }

    /// <summary>
    /// Going round the edge changes about as much as stepping between neighbouring columns inside: the fraction of
    /// rows whose opacity flips at the seam is within the spread of the flips between inner columns.
    /// </summary>
    private static bool Seamless(Canvas canvas)
    {
        var flips = new List<float>();
        for (var x = 1; x < canvas.Width; x++)
        {
            flips.Add(Flips(canvas, x - 1, x));
        }

        flips.Sort();
        return Flips(canvas, canvas.Width - 1, 0) <= (flips[(int)(flips.Count * 0.98f)] * 1.5f) + 0.01f;
    }

    private static float Flips(Canvas canvas, int a, int b) =>
        Enumerable.Range(0, canvas.Height).Count(y => canvas.IsOpaque(a, y) != canvas.IsOpaque(b, y)) / (float)canvas.Height;

    private Canvas Cut(string name) => SpriteCanvas.Cut(_art.Get(name));

    private static IEnumerable<Color32> Row(Canvas canvas, int y) => Enumerable.Range(0, canvas.Width).Select(x => canvas.Get(x, y));

    private static Vector3 Mean(IEnumerable<Color32> pixels)
    {
        var list = pixels.ToList();
        return new Vector3(list.Average(p => (float)p.R), list.Average(p => (float)p.G), list.Average(p => (float)p.B));
    }

    private static float Luminance(Color32 c) => ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;

    private static float Spread(List<Color32> pixels)
    {
        var mean = pixels.Average(Luminance);
        return MathF.Sqrt(pixels.Average(p => (Luminance(p) - mean) * (Luminance(p) - mean)));
    }
}
