/*
 * Tests the painting primitives on tiny canvases where the right pixels can be counted by hand.
 * The shape, fill, outline, bevel and recolour tests expect exact pixels or counts, while shading,
 * dithering and noise are checked by properties such as brightness, average, range and period.
 * Each test makes its own canvases and shares only the ink colour and the counting and brightness
 * helpers.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Tests.Art;

public class PaintingTests
{
    private static readonly Color32 Ink = new(200, 40, 40);

    /// <summary>
    /// Counts every pixel that is not fully transparent, whatever its colour.
    /// </summary>
    private static int Count(Canvas canvas) => canvas.Pixels.Count(p => p.A > 0);

    [Fact]
    public void Shapes_fill_the_expected_pixels_and_clip_at_the_edges()
    {
        var rect = new Canvas(10, 10);
        // Columns -3 to 2 and rows 8 to 17 are asked for; only columns 0 to 2 and rows 8 to 9 lie
        // on the canvas, so 6 pixels remain.
        rect.FillRect(-3, 8, 6, 10, Ink);
        Assert.Equal(3 * 2, Count(rect));

        var polygon = new Canvas(10, 10);
        // Corner coordinates are pixel borders: x from 2 to 6 fills columns 2 to 5, and y from 2
        // to 5 fills rows 2 to 4.
        polygon.FillPolygon([new Vector2(2, 2), new Vector2(6, 2), new Vector2(6, 5), new Vector2(2, 5)], Ink);
        Assert.Equal(4 * 3, Count(polygon));
        Assert.True(polygon.IsOpaque(2, 2) && polygon.IsOpaque(5, 4) && !polygon.IsOpaque(6, 4));

        var circle = new Canvas(11, 11);
        // The centre is the middle of pixel 5, so the disc must match its mirror image and also
        // itself with x and y swapped.
        circle.FillCircle(5.5f, 5.5f, 4f, Ink);
        for (var y = 0; y < 11; y++)
        {
            for (var x = 0; x < 11; x++)
            {
                Assert.Equal(circle.IsOpaque(x, y), circle.IsOpaque(10 - x, y));
                Assert.Equal(circle.IsOpaque(x, y), circle.IsOpaque(y, x));
            }
        }

        var line = new Canvas(10, 10);
        line.Line(1, 8, 7, 2, Ink);
        Assert.True(line.IsOpaque(1, 8) && line.IsOpaque(7, 2));
        // A pure diagonal takes one pixel per column, 1 to 7, with no doubled steps.
        Assert.Equal(7, Count(line));
    }

    [Fact]
    public void Flood_fill_stays_inside_a_closed_border()
    {
        var canvas = new Canvas(9, 9);
        canvas.FillRect(1, 1, 7, 7, Ink);
        // Clearing the middle leaves a closed ring one pixel wide around 25 empty pixels, where
        // the fill starts.
        canvas.FillRect(2, 2, 5, 5, default);
        canvas.FloodFill(4, 4, new Color32(1, 2, 3));
        Assert.Equal(25, canvas.Pixels.Count(p => p == new Color32(1, 2, 3)));
        Assert.Equal(default, canvas.Get(0, 0));
    }

    [Fact]
    public void Outline_is_one_pixel_of_the_dark_ramp_tone_on_the_four_sides_only()
    {
        var ramp = Ramp.FromHex(0x301020, 0x804060, 0xc080a0);
        var canvas = new Canvas(5, 5);
        canvas.Set(2, 2, ramp[1]);
        Shading.Outline(canvas, ramp);

        foreach (var (x, y) in new[] { (1, 2), (3, 2), (2, 1), (2, 3) })
        {
            Assert.Equal(ramp.Outline, canvas.Get(x, y));
        }

        Assert.Equal(default, canvas.Get(1, 1));
        // One centre pixel and four neighbours; a fifth neighbour would mean that a diagonal was
        // filled.
        Assert.Equal(5, Count(canvas));

        // A colour of no ramp still gets a dark version of itself, never black.
        var loose = new Canvas(3, 3);
        loose.Set(1, 1, new Color32(200, 100, 50));
        Shading.Outline(loose);
        var tone = loose.Get(0, 1);
        // Red must fall below half of its 200 but stay above blue, so the tone is darker and still
        // recognisably warm.
        Assert.True(tone is { A: 255, R: > 0, R: < 100 } && tone.R > tone.B);
    }

    [Fact]
    public void Bevel_lights_the_upper_left_edges_and_darkens_the_lower_right()
    {
        var ramp = Ramp.Indices(5);
        var canvas = new Canvas(8, 8);
        // Filled with the middle tone, so there is room for one step up and one step down. The
        // square covers 2 to 5 on both axes.
        canvas.FillRect(2, 2, 4, 4, ramp[2]);
        Shading.Bevel(canvas, 1, ramp);

        Assert.Equal(ramp[3], canvas.Get(2, 3));
        Assert.Equal(ramp[3], canvas.Get(3, 2));
        Assert.Equal(ramp[1], canvas.Get(5, 3));
        Assert.Equal(ramp[1], canvas.Get(3, 5));
        Assert.Equal(ramp[2], canvas.Get(3, 3));
        Assert.Equal(ramp[2], canvas.Get(2, 5)); // lit and shaded at once: unchanged
    }

    [Fact]
    public void Recolour_maps_every_index_tone_to_the_same_index_of_the_target()
    {
        var index = Ramp.Indices(4);
        var target = Ramp.FromHex(0x100000, 0x200000, 0x300000, 0x400000);
        var canvas = new Canvas(4, 1);
        for (var i = 0; i < 4; i++)
        {
            // Every pixel gets an alpha of its own, which shows that tones are matched without
            // regard to alpha and that alpha is carried over.
            canvas.Set(i, 0, index[i] with { A = (byte)(100 + i) });
        }

        Shading.Recolour(canvas, index, target);

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(target[i] with { A = (byte)(100 + i) }, canvas.Get(i, 0));
        }
    }

    [Fact]
    public void Shaded_ball_is_brighter_towards_the_upper_left()
    {
        var ramp = Ramp.Generate(200f, 0.6f, 6);
        var canvas = new Canvas(20, 20);
        Shading.ShadedEllipse(canvas, 10f, 10f, 9f, 9f, ramp);
        Assert.True(Luminance(canvas, 4, 4) > Luminance(canvas, 14, 14));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void Ordered_dither_averages_to_the_value_over_a_tile(float value)
    {
        var sum = 0;
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                sum += Dither.Level(value, 2, x, y);
            }
        }

        // Sixteen whole numbers are averaged, so the result moves in steps of 0.0625; the
        // tolerance is just above one step. For 0.6, a sum of 10 gives 0.625.
        Assert.Equal(value, sum / 16f, 0.07f);
    }

    [Fact]
    public void Noise_is_seeded_bounded_and_repeats_with_its_period()
    {
        var a = new ValueNoise(7);
        var again = new ValueNoise(7);
        var other = new ValueNoise(8);
        var differs = false;
        for (var i = 0; i < 200; i++)
        {
            var x = i * 0.37f;
            var y = i * 0.11f;
            var v = a.Fractal(x, y, 4, 8);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, again.Fractal(x, y, 4, 8));
            // Moving by 8, the last argument, must give the same value, or the noise would show a
            // seam when repeated. A small tolerance allows for float rounding.
            Assert.Equal(v, a.Fractal(x + 8f, y, 4, 8), 0.0001f);
            // Moving back by the period also covers negative coordinates, since x starts at 0.
            Assert.Equal(a.Sample(x, y, 5), a.Sample(x - 5f, y, 5), 0.0001f);
            // One clear difference in 200 samples is enough, as two seeds may agree at single
            // points.
            differs |= MathF.Abs(v - other.Fractal(x, y, 4, 8)) > 0.01f;
        }

        Assert.True(differs);
    }

    private static float Luminance(Canvas canvas, int x0, int y0)
    {
        // A sum over a 3 by 3 block, not an average, so results are only good for comparing with
        // each other. The block evens out single dithered pixels.
        var total = 0f;
        for (var y = y0; y < y0 + 3; y++)
        {
            for (var x = x0; x < x0 + 3; x++)
            {
                var c = canvas.Get(x, y);
                total += (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
            }
        }

        return total;
    }
}
