/*
 * Checks the painted art of the laser jump and the spiked logs by reading sprite pixels from the
 * shared art library, with no scene running. Colour tells danger from the part to be dragged, so
 * one test counts warm against cool pixels; the other compares log faces and measures the rope.
 */
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;
using Valdrin.Tests.Art;
using Layout = Valdrin.Content.Templates.Level.LaserJump.LaserJumpLayout;

namespace Valdrin.Tests.Game.Level.LaserJump;

[Collection(ArtCollection.Name)]
public sealed class LaserJumpArtTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    [Theory]
    [InlineData("laserjump/connector/0", false)]
    [InlineData("laserjump/connector/2", false)]
    [InlineData("spikeylog/0", true)]
    [InlineData("spikeylog/3", true)]
    public void Spikes_read_warm_and_the_connector_cool_each_inside_a_dark_rim(string name, bool warm)
    {
        var canvas = SpriteCanvas.Cut(_art.Get(name));
        var (warmPixels, coolPixels) = DangerColours.CountWithDarkRim(canvas, name);
        // The expected tone must outnumber the other more than three to one and pass a minimum: 50
        // warm against 16 cool passes, 50 against 17 fails.
        Assert.True(warm ? warmPixels > 3 * coolPixels && warmPixels > 40 : coolPixels > 3 * warmPixels && coolPixels > 20, $"{name}: {warmPixels} warm, {coolPixels} cool");
    }

    [Fact]
    public void Log_faces_differ_and_the_connected_rope_is_painted_to_the_span_it_fills()
    {
        var faces = _art.Frames("spikeylog").Select(s => SpriteCanvas.Cut(s).Pixels).ToList();
        Assert.Equal(SpikeyLogPainter.Faces, faces.Count);
        for (var i = 0; i < faces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a face with itself.
            for (var j = i + 1; j < faces.Count; j++)
            {
                Assert.NotEqual(faces[i], faces[j]);
            }
        }

        // Drawn one to one: a stretched rope would smear its pixels.
        var solid = _art.Get("laserjump/rope/solid");
        // Pixels divided by pixels per unit give the width in world units: 64 pixels at 32 per
        // unit would span 2.
        Assert.Equal(Layout.Target.X - Layout.Anchor.X, solid.Region.Width / solid.PixelsPerUnit, 4);
    }
}
