/*
 * Checks the colours of the seesaw's pictures as pixels: the block to tap must read cool and the
 * dangers warm, and the orbs must differ between difficulties and from one frame to the next.
 */
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Game.Level.Seesaw;

[Collection(ArtCollection.Name)]
public sealed class SeesawArtTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    [Theory]
    [InlineData("seesaw/block", false)]
    [InlineData("seesaw/pit", true)]
    [InlineData("enemyorb/0/0", true)]
    [InlineData("enemyorb/1/2", true)]
    [InlineData("enemyorb/2/1", true)]
    [InlineData("trap/close/5", true)]
    public void The_block_to_tap_reads_cool_and_every_danger_warm_each_inside_a_dark_rim(string name, bool warm)
    {
        var canvas = SpriteCanvas.Cut(_art.Get(name));
        var (warmPixels, coolPixels) = DangerColours.CountWithDarkRim(canvas, name);
        // A danger needs more than three warm pixels to each cool one: with 20 cool, 60 warm fails
        // and 61 passes. The block needs just 21 cool pixels, however many warm ones it has.
        Assert.True(warm ? warmPixels > 3 * coolPixels && warmPixels > 20 : coolPixels > 20, $"{name}: {warmPixels} warm, {coolPixels} cool");
    }

    [Fact]
    public void The_orb_looks_differ_by_difficulty_and_each_pulses()
    {
        // Indexed by difficulty, then frame. NotEqual compares the pixel arrays by content, so one
        // differing pixel is enough.
        var looks = Enumerable.Range(0, 3).Select(d => _art.Frames($"enemyorb/{d}").Select(s => SpriteCanvas.Cut(s).Pixels).ToList()).ToList();
        for (var d = 0; d < looks.Count; d++)
        {
            Assert.True(looks[d].Count > 1);
            Assert.NotEqual(looks[d][0], looks[d][1]);
            for (var e = d + 1; e < looks.Count; e++)
            {
                Assert.NotEqual(looks[d][0], looks[e][0]);
            }
        }
    }
}
