/*
 * Measures the painted interface and effect sprites, so that a change to the art which breaks its
 * meaning fails a test. Each test fetches sprites by name from the shared library, cuts them out
 * of the atlas into canvases and reduces the pixels to a number such as a radius, an angle or a
 * share of red. Animations are judged by comparing those numbers between neighbouring frames, so
 * the order of Frames matters.
 */
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Tests.Art;

/// <summary>
/// The collection's tests share one fixture, so tests here only read from the library.
/// </summary>
[Collection(ArtCollection.Name)]
public class InterfaceArtTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    [Fact]
    public void Tap_ring_opens_out_fades_and_stays_teal()
    {
        var frames = _art.Frames("fx/tap").Select(SpriteCanvas.Cut).ToList();
        var radii = frames.Select(OuterRadius).ToList();
        // The strongest visible pixel stands for the frame's opacity. A frame with nothing visible
        // makes Max throw, which also fails the test.
        var alphas = frames.Select(f => f.Pixels.Where(p => p.A > 0).Max(p => p.A)).ToList();
        for (var i = 1; i < frames.Count; i++)
        {
            Assert.True(radii[i] > radii[i - 1], $"frame {i} is not wider than frame {i - 1}");
            Assert.True(alphas[i] < alphas[i - 1], $"frame {i} does not fade");
        }

        Assert.All(frames.SelectMany(f => f.Pixels).Where(p => p.A > 0), p => Assert.True(p.G > p.R + 40 && p.B > p.R + 40, $"{p} is not teal"));
    }

    [Fact]
    public void Loading_orb_goes_once_round_in_even_steps()
    {
        var angles = _art.Frames("ui/loading").Select(SpriteCanvas.Cut).Select(OrbAngle).ToList();
        Assert.Equal(12, angles.Count);
        var turn = 0f;
        for (var i = 0; i < angles.Count; i++)
        {
            // The last frame is compared with the first, so the loop's closing step is checked
            // too.
            var step = angles[(i + 1) % angles.Count] - angles[i];
            // Brings the difference into the range from minus half a turn to half a turn. Where
            // the angle jumps from 180 to -180 degrees, a raw step of -330 becomes (-330 + 540) %
            // 360 - 180 = 30.
            step = ((step + (3f * MathF.PI)) % MathF.Tau) - MathF.PI;
            // An even step is 30 degrees; 18 to 42 is accepted.
            Assert.InRange(step, MathF.Tau / 12f * 0.6f, MathF.Tau / 12f * 1.4f);
            turn += step;
        }

        // Wrapped steps around a closed loop add up to whole turns, so this tells one turn from
        // none or several.
        Assert.Equal(MathF.Tau, turn, 0.01f);
    }

    [Fact]
    public void Full_and_empty_hearts_share_a_shape_and_only_the_full_one_is_red()
    {
        var full = SpriteCanvas.Cut(_art.Get("ui/heart/full"));
        var empty = SpriteCanvas.Cut(_art.Get("ui/heart/empty"));
        // Compares visibility pixel by pixel, so the two hearts can be swapped without the outline
        // moving.
        Assert.Equal(full.Pixels.Select(p => p.A > 0), empty.Pixels.Select(p => p.A > 0));
        Assert.InRange(full.Width, 12, 16);
        Assert.True(Redness(full) > 0.4f, "the full heart is not clearly red");
        Assert.True(Redness(empty) < 0.2f, "the empty heart still looks full");
    }

    [Theory]
    [InlineData("ui/chip", 12, 16)]
    [InlineData("ui/pause", 12, 16)]
    [InlineData("fx/muzzle/0", 12, 24)]
    [InlineData("ui/loading/0", 64, 96)]
    [InlineData("ui/promo", 320, 320)]
    public void Interface_pictures_have_their_size(string name, int min, int max)
    {
        var sprite = _art.Get(name);
        Assert.InRange(sprite.Region.Width, min, max);
        Assert.Contains(SpriteCanvas.Cut(sprite).Pixels, p => p.A == 255);
    }

    [Fact]
    public void Promo_is_a_full_opaque_picture()
    {
        var promo = _art.Get("ui/promo");
        Assert.Equal((320, 180), (promo.Region.Width, promo.Region.Height));
        Assert.All(SpriteCanvas.Cut(promo).Pixels, p => Assert.Equal(255, p.A));
    }

    private static float OuterRadius(Canvas canvas)
    {
        // Half the width serves as the centre on both axes, so the frame has to be square.
        var c = canvas.Width / 2f;
        var radius = 0f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas.IsOpaque(x, y))
                {
                    // The added 0.5 measures from the pixel's centre instead of its corner.
                    radius = MathF.Max(radius, MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c))));
                }
            }
        }

        return radius;
    }

    /// <summary>Where the orb is: the centroid of its white-hot pixels, as an angle about the frame centre.</summary>
    private static float OrbAngle(Canvas canvas)
    {
        var hot = Enumerable.Range(0, canvas.Pixels.Length).Where(i => canvas.Pixels[i] == Color32.FromRgb(0xffffff)).ToList();
        Assert.NotEmpty(hot);
        // The remainder gives the column and the quotient the row; taking away half the frame
        // makes the position relative to its centre.
        var x = hot.Average(i => (i % canvas.Width) + 0.5f) - (canvas.Width / 2f);
        var y = hot.Average(i => (i / canvas.Width) + 0.5f) - (canvas.Height / 2f);
        return MathF.Atan2((float)y, (float)x);
    }

    private static float Redness(Canvas canvas)
    {
        // Partly transparent pixels are left out. With no solid pixel the result is NaN, which
        // fails both the "above" and the "below" check.
        var solid = canvas.Pixels.Where(p => p.A == 255).ToList();
        return solid.Count(p => p.R > 120 && p.R > p.G * 2 && p.R > p.B * 2) / (float)solid.Count;
    }
}
