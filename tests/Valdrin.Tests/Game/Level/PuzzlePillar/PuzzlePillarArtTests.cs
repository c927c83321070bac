/*
 * Checks the painted pillar strips as pixels, without running a level. Faces cuts one strip into
 * its side-by-side faces, and Differing counts the pixels in which two such pictures disagree. One
 * test compares the faces within a section, the other the solved pictures of the variants and the
 * colour of their holograms.
 */
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Sprites.PuzzlePillar;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Game.Level.PuzzlePillar;

[Collection(ArtCollection.Name)]
public sealed class PuzzlePillarArtTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    public static TheoryData<int> Difficulties() => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_face_of_a_section_shows_a_different_piece_so_a_turned_section_can_be_seen(int difficulty)
    {
        for (var variant = 0; variant < PuzzlePillarSprites.Variants; variant++)
        {
            for (var part = 0; part < PuzzlePillarPainter.Sections; part++)
            {
                var faces = Faces(PuzzlePillarSprites.Strip(difficulty, variant, part, hologram: false));
                for (var a = 0; a < faces.Length; a++)
                {
                    for (var b = a + 1; b < faces.Length; b++)
                    {
                        // Starting b at a + 1 compares each pair once. The faces must differ in at
                        // least 21 pixels, so a few stray ones do not count as a different piece.
                        Assert.True(Differing(faces[a], faces[b]) > 20, $"difficulty {difficulty} variant {variant} part {part}: faces {a} and {b} look alike");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_solved_pictures_differ_between_variants_and_the_hologram_is_teal(int difficulty)
    {
        // Face 0 is the one shown at home, so joining face 0 of the sections in part order gives
        // the solved picture of a variant.
        var homes = Enumerable.Range(0, PuzzlePillarSprites.Variants)
            .Select(v => Enumerable.Range(0, PuzzlePillarPainter.Sections).SelectMany(p => Faces(PuzzlePillarSprites.Strip(difficulty, v, p, hologram: false))[0]).ToArray())
            .ToArray();
        for (var a = 0; a < homes.Length; a++)
        {
            for (var b = a + 1; b < homes.Length; b++)
            {
                Assert.True(Differing(homes[a], homes[b]) > 100, $"difficulty {difficulty}: variants {a} and {b} solve to alike pictures");
            }

            var hologram = SpriteCanvas.Cut(_art.Get(PuzzlePillarSprites.Strip(difficulty, a, 1, hologram: true))).Pixels;
            // Red may not exceed green or blue. Greys and black pass too, so (0, 0, 0) is accepted
            // while (10, 9, 12) fails.
            Assert.All(hologram, c => Assert.True(c.G >= c.R && c.B >= c.R, $"variant {a}: hologram pixel {c} is not teal"));
        }
    }

    private Color32[][] Faces(string name)
    {
        var canvas = SpriteCanvas.Cut(_art.Get(name));
        var faces = new Color32[PuzzlePillarPainter.Faces][];
        for (var f = 0; f < faces.Length; f++)
        {
            faces[f] = new Color32[PuzzlePillarPainter.FaceWidth * canvas.Height];
            for (var y = 0; y < canvas.Height; y++)
            {
                for (var x = 0; x < PuzzlePillarPainter.FaceWidth; x++)
                {
                    // Face f starts at column f * FaceWidth of the strip, and its own pixels are
                    // stored row by row from index 0.
                    faces[f][(y * PuzzlePillarPainter.FaceWidth) + x] = canvas.Get((f * PuzzlePillarPainter.FaceWidth) + x, y);
                }
            }
        }

        return faces;
    }

    /// <summary>
    /// Zip stops at the shorter array, so the count is meaningful for pictures of equal size.
    /// </summary>
    private static int Differing(Color32[] a, Color32[] b) => a.Zip(b).Count(p => p.First != p.Second);
}
