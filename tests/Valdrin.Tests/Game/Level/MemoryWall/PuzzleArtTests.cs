/*
 * Checks finished sprites by their pixels. Each picture is fetched by name from the art library
 * and cut out as a canvas, then judged by its warm and cool counts, by comparison with its
 * siblings, or by the number of bright pixels that LitPixels finds.
 */
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Sprites.MemoryWall;
using Valdrin.Content.Art.Sprites.Sequence;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Game.Level.MemoryWall;

/// <summary>The two puzzles' pictures: what is tapped reads cool, what hurts warm, and their symbols are told apart at a glance.</summary>
[Collection(ArtCollection.Name)]
public sealed class PuzzleArtTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    [Theory]
    [InlineData("memorywall/0/card/0/base", false)]
    [InlineData("memorywall/1/card/1/base", false)]
    [InlineData("memorywall/2/card/2/base", false)]
    [InlineData("sequence/2/node", false)]
    [InlineData("sequence/1/node/3", false)]
    [InlineData("sequence/node/spikes", true)]
    [InlineData("sequence/node/wrong", true)]
    public void Cards_and_nodes_read_cool_and_the_barrier_spikes_and_wrong_sign_warm_each_inside_a_dark_rim(string name, bool warm)
    {
        var canvas = SpriteCanvas.Cut(_art.Get(name));
        var (warmPixels, coolPixels) = DangerColours.CountWithDarkRim(canvas, name);
        // A warm sprite needs more than 20 warm pixels and over three times as many warm as cool:
        // 90 warm against 30 cool fails, 91 passes. A cool sprite needs more than 20 cool pixels.
        Assert.True(warm ? warmPixels > 3 * coolPixels && warmPixels > 20 : coolPixels > 20, $"{name}: {warmPixels} warm, {coolPixels} cool");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_three_card_symbols_differ_and_each_plate_shows_more_lit_marks_than_the_one_before(int difficulty)
    {
        var cards = Enumerable.Range(0, 3).Select(s => SpriteCanvas.Cut(_art.Get(MemoryWallSprites.Card(difficulty, s, glow: false))).Pixels).ToList();
        // All three pairs are compared, because two differences would still allow the first and
        // last card to be the same.
        Assert.NotEqual(cards[0], cards[1]);
        Assert.NotEqual(cards[1], cards[2]);
        Assert.NotEqual(cards[0], cards[2]);

        var lit = Enumerable.Range(0, 4).Select(s => LitPixels(SequenceSprites.Plate(difficulty, s))).ToList();
        for (var s = 1; s < lit.Count; s++)
        {
            // The rise must be strict from plate to plate: counts of 10, 20, 20, 30 fail at plate
            // 2.
            Assert.True(lit[s] > lit[s - 1], $"plate {s} shows {lit[s]} lit pixels, plate {s - 1} {lit[s - 1]}");
        }
    }

    /// <summary>Pixels much brighter than the plate's dark stone: the marks.</summary>
    private int LitPixels(string name)
    {
        var canvas = SpriteCanvas.Cut(_art.Get(name));
        // Only fully opaque pixels with a channel sum above 360 count, an average brighter than
        // 120: (200, 100, 70) sums to 370 and counts, (120, 120, 120) does not.
        return canvas.Pixels.Count(c => c.A == 255 && (c.R + c.G + c.B) > 3 * 120);
    }
}
