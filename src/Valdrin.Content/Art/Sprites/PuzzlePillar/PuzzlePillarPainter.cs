using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.PuzzlePillar;

/// <summary>
/// The puzzle pillar's pictures. Each section is a strip of four faces side by side (face 0 looks at the viewer when
/// the section is home), carved stone lit from the upper left with a dark rim at the top and bottom of every section,
/// so the three read as separate drums. Face 0 of every section carries its slice of the pillar's picture in cool
/// glowing lines; the other faces carry slices of other pictures (of the same picture, slid up or down, at the
/// hardest difficulty), so a turned section visibly breaks the picture. Each difficulty has its own stone; at the
/// easiest the home face also glows brighter. Holograms are the same strips in teal with scan lines.
/// </summary>
public static class PuzzlePillarPainter
{
    public const int FaceWidth = 36;

    public const int SectionHeight = 32;

    public const int Sections = 3;

    public const int Faces = 4;

    public const int PillarHeight = SectionHeight * Sections;

    public const int StripWidth = FaceWidth * Faces;

    /// <summary>At the hardest difficulty the other faces show the home picture slid by this many pixels per face.</summary>
    public const int HardSlide = 11;

    private const int Rim = 3;

    public static readonly Ramp[] Stones =
    [
        Ramp.FromHex(0x3a2a1e, 0x654a34, 0x8f6e50, 0xb79570, 0xdcc096),
        Ramp.FromHex(0x1c2822, 0x34463a, 0x526653, 0x738a70, 0x9bb092),
        Ramp.FromHex(0x17141d, 0x292532, 0x3f3a4a, 0x5a5466, 0x7d7689),
    ];

    public static readonly Ramp Glow = Ramp.FromHex(0x0b3b3a, 0x0e7466, 0x12c8a4, 0x7ff5dc, 0xe6fff8);

    public static readonly Ramp Hologram = Ramp.FromHex(0x06302e, 0x0b5a52, 0x12a08a, 0x2ee0c0, 0x9affec);

    /// <summary>The colour strip of section <paramref name="part"/> (0 top, 1 mid, 2 bottom).</summary>
    public static Canvas PaintStrip(int difficulty, int variant, int part)
    {
        var stone = Stones[Math.Clamp(difficulty, 0, Stones.Length - 1)];
        var canvas = new Canvas(StripWidth, SectionHeight);
        var pixels = canvas.Pixels;
        for (var face = 0; face < Faces; face++)
        {
            var (motif, slide) = MotifOf(difficulty, variant, face);
            var home = face == 0;
            for (var y = 0; y < SectionHeight; y++)
            {
                var pillarY = (((part * SectionHeight) + y + slide) % PillarHeight + PillarHeight) % PillarHeight;
                var rim = y < Rim || y >= SectionHeight - Rim;
                for (var x = 0; x < FaceWidth; x++)
                {
                    var px = (face * FaceWidth) + x;
                    pixels[(y * StripWidth) + px] = rim
                        ? RimPixel(stone, part, x, y)
                        : FacePixel(stone, difficulty, home, PuzzlePillarMotifs.Coverage(motif, x, pillarY), x, y);
                }
            }
        }

        return canvas;
    }

    /// <summary>The hologram of a colour strip: its light in teal, every third row a dark scan line.</summary>
    public static Canvas PaintHologram(Canvas colour)
    {
        var canvas = new Canvas(colour.Width, colour.Height);
        var source = colour.Pixels;
        var target = canvas.Pixels;
        for (var y = 0; y < colour.Height; y++)
        {
            var scan = y % 3 == 2;
            for (var x = 0; x < colour.Width; x++)
            {
                var c = source[(y * colour.Width) + x];
                var light = ((c.R * 3) + (c.G * 6) + c.B) / 2550f;
                var tone = (int)(light * (Hologram.Count - 1) * 1.6f) + (IsGlow(c) ? 2 : 0) - (scan ? 2 : 0);
                target[(y * colour.Width) + x] = Hologram[Math.Clamp(tone, 0, Hologram.Count - 1)];
            }
        }

        return canvas;
    }

    /// <summary>Which picture face <paramref name="face"/> carries, and how far it is slid.</summary>
    public static (int Motif, int Slide) MotifOf(int difficulty, int variant, int face) => difficulty >= 2
        ? (variant, face * HardSlide)
        : ((variant + face) % PuzzlePillarMotifs.Count, 0);

    private static bool IsGlow(Color32 c) => c.G > c.R + 40 && c.B > c.R + 20;

    /// <summary>The carved band at the top and bottom of a section: a lit ledge over a dark groove.</summary>
    private static Color32 RimPixel(Ramp stone, int part, int x, int y)
    {
        if (x == 0 || x == FaceWidth - 1)
        {
            return stone[0];
        }

        var groove = y == Rim - 1 || y == SectionHeight - Rim;
        if (groove || y == 0 || y == SectionHeight - 1)
        {
            return stone[0];
        }

        var tone = 3 - (x * 2 / FaceWidth) + (part == 0 && y < Rim ? 1 : 0);
        return stone[tone];
    }

    private static Color32 FacePixel(Ramp stone, int difficulty, bool home, int coverage, int x, int y)
    {
        if (x == 0 || x == FaceWidth - 1)
        {
            return stone[0];
        }

        if (coverage > 0)
        {
            var bright = difficulty == 0 && home ? 1 : 0;
            return Glow[Math.Clamp(coverage + 1 + bright, 0, Glow.Count - 1)];
        }

        // Light from the left: a bright edge, a dithered fall-off, a shadowed right edge; a faint chisel grain.
        var across = x / (float)(FaceWidth - 1);
        var light = 0.92f - (across * 0.62f) - (((x * 7) + (y * 13)) % 11 == 0 ? 0.12f : 0f);
        var tone = Math.Clamp(Dither.Level(light, stone.Count - 1, x, y) + 1, 1, stone.Count - 1);
        return stone[tone];
    }
}
