/*
 * Checks the statue's sprites by their pixels, cut by name from the fixture's art library. One
 * test compares warm and cool pixel counts, the other compares the stone of the difficulties pair
 * by pair.
 */
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Sprites.CrystalStatue;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Game.Level.CrystalStatue;

[Collection(ArtCollection.Name)]
public sealed class CrystalStatueArtTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    /// <summary>The crystal and its splinters read cool against the warm orbs; every solid piece has a dark rim.</summary>
    [Theory]
    [InlineData(CrystalStatueSprites.Crystal, true)]
    [InlineData(CrystalStatueSprites.Shard, true)]
    [InlineData("crystalstatue/plinth/0", false)]
    [InlineData("crystalstatue/plinth/2", false)]
    [InlineData("crystalstatue/column/1", false)]
    [InlineData("crystalstatue/column/2", false)]
    public void The_target_reads_cool_and_every_piece_stands_inside_a_dark_rim(string name, bool cool)
    {
        // The call runs for the stone pieces too: their counts go unused, but they still pass
        // through its dark rim check.
        var (warm, coolPixels) = DangerColours.CountWithDarkRim(SpriteCanvas.Cut(_art.Get(name)), name);
        if (cool)
        {
            // Both limits must hold. With 2 warm pixels the floor decides and 16 cool ones are
            // needed; with 4 warm pixels the ratio decides and 21 are needed.
            Assert.True(coolPixels > 15 && coolPixels > 5 * warm, $"{name}: {warm} warm, {coolPixels} cool");
        }
    }

    [Fact]
    public void Each_difficulty_has_its_own_stone()
    {
        for (var d = 0; d < CrystalStatuePainter.Difficulties; d++)
        {
            // Starting at d + 1 compares each pair once and never a difficulty with itself, which
            // would fail.
            for (var e = d + 1; e < CrystalStatuePainter.Difficulties; e++)
            {
                Assert.NotEqual(Pixels(CrystalStatueSprites.Plinth(d)), Pixels(CrystalStatueSprites.Plinth(e)));
                Assert.NotEqual(Pixels(CrystalStatueSprites.Column(d)), Pixels(CrystalStatueSprites.Column(e)));
            }
        }
    }

    /// <summary>
    /// The assertions compare these arrays element by element, so a single differing pixel is
    /// enough to tell two sprites apart.
    /// </summary>
    private Engine.Rendering.Color32[] Pixels(string name) => SpriteCanvas.Cut(_art.Get(name)).Pixels;
}
