/*
 * Checks that the scenery stays behind the play: background layers must have less contrast than
 * the ground and less saturation than the actors, and no two environment sets may look alike.
 * Opaque turns a sprite name into its solid pixels, and the other helpers reduce such pixels to a
 * mean colour, a spread of brightness or a saturation. The sets come from EnvironmentPalette.All,
 * so a new palette is tested without changes here.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Environment;
using Valdrin.Content.Art.Export;

namespace Valdrin.Tests.Art;

[Collection(ArtCollection.Name)]
public class ReadabilityTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    public static TheoryData<string> Sets() => [.. EnvironmentPalette.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Sets))]
    public void Background_layers_are_lower_in_contrast_than_the_ground_and_in_saturation_than_the_actors(string set)
    {
        var actors = new[] { "chip/blue/spin/0", "chip/green/spin/0", "chip/gold/spin/0", "orb/lux/0", "mine/blink/0", "cloak/crimson/idle/0", "cloak/twilight/idle/0" }
            .SelectMany(Opaque).ToList();
        // All ground strips of the set are pooled, so a larger strip weighs more than a small one.
        var ground = _art.Names.Where(n => n.StartsWith($"env/{set}/ground/", StringComparison.Ordinal)).SelectMany(Opaque).ToList();
        foreach (var layer in new[] { $"env/{set}/background", $"env/{set}/middleground" })
        {
            var pixels = Opaque(layer).ToList();
            Assert.True(Spread(pixels) < Spread(ground), $"{layer} has more contrast than the ground");
            Assert.True(pixels.Average(Saturation) < actors.Average(Saturation), $"{layer} is more saturated than the actors");
        }
    }

    [Theory]
    [InlineData("background")]
    [InlineData("middleground")]
    [InlineData("ground/long/0")]
    public void Every_set_has_a_colouring_of_its_own(string layer)
    {
        var means = EnvironmentPalette.All.Select(p => (p.Name, Mean: Mean(Opaque($"env/{p.Name}/{layer}").ToList()))).ToList();
        for (var i = 0; i < means.Count; i++)
        {
            // Starting after i compares each pair once and never a set with itself.
            for (var j = i + 1; j < means.Count; j++)
            {
                // Distance in 0 to 255 colour units: means that differ by (10, 5, 5) are 12.2
                // apart and pass, (10, 4, 4) gives 11.5 and fails.
                var distance = Vector3.Distance(means[i].Mean, means[j].Mean);
                Assert.True(distance > 12f, $"{layer} of {means[i].Name} and {means[j].Name} are hard to tell apart (mean colours {distance:0.0} apart)");
            }
        }
    }

    private static Vector3 Mean(List<Color32> pixels) =>
        new(pixels.Average(p => (float)p.R), pixels.Average(p => (float)p.G), pixels.Average(p => (float)p.B));

    /// <summary>
    /// Transparent and half-transparent pixels would distort the averages. A sprite without solid
    /// pixels yields nothing, and averaging that throws, so the test fails.
    /// </summary>
    private IEnumerable<Color32> Opaque(string name) => SpriteCanvas.Cut(_art.Get(name)).Pixels.Where(p => p.A == 255);

    private static float Luminance(Color32 c) => ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;

    /// <summary>
    /// The standard deviation of brightness: half the pixels at 0.2 and half at 0.6 give 0.2.
    /// </summary>
    private static float Spread(List<Color32> pixels)
    {
        var mean = pixels.Average(Luminance);
        return MathF.Sqrt(pixels.Average(p => (Luminance(p) - mean) * (Luminance(p) - mean)));
    }

    private static float Saturation(Color32 c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        // The range of the channels relative to the strongest: (200, 100, 50) gives 0.75. Black
        // counts as 0, which also avoids dividing by zero.
        return max == 0 ? 0f : (max - min) / (float)max;
    }
}
