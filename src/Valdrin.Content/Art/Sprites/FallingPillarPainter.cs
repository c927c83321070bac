using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The falling pillar: a carved column of three drums on a plinth, lit from the upper left, in weathered stone with
/// warm runes (it hurts on contact). Its cracked, bright picture shows while it flashes from a hit and on its debris.
/// At difficulty 1 and 2 one drum is a polished mirror band that throws bolts back: a silver plate with diagonal
/// glints at 1, a darker crystal plate with a red frame at 2.
/// </summary>
public static class FallingPillarPainter
{
    public const int Width = 36;

    public const int Height = 105;

    public const int Segments = 3;

    public const int SegmentHeight = Height / Segments;

    public const int FlashSize = 64;

    public const int FlashFrames = 6;

    public const int FlashFramesPerSecond = 24;

    public static readonly Ramp Stone = Ramp.FromHex(0x2c2520, 0x4d4238, 0x6e6152, 0x92846f, 0xb8aa90, 0xdcd0b4);

    public static readonly Ramp HardStone = Ramp.FromHex(0x1e1a22, 0x35303c, 0x4d4756, 0x6a6374, 0x8a8494, 0xb0aab8);

    public static readonly Ramp Rune = Ramp.FromHex(0x4a1208, 0xa8321a, 0xf06a2a, 0xffb060);

    public static readonly Ramp Mirror = Ramp.FromHex(0x28364a, 0x5a7090, 0x9ab4cc, 0xd4e4f0, 0xffffff);

    public static readonly Ramp Crystal = Ramp.FromHex(0x12203a, 0x2a4c7a, 0x4a86c0, 0x8ccaf0, 0xe8faff);

    public static readonly Ramp Blue = Ramp.FromHex(0x0c2a5a, 0x1a5ab0, 0x3a9af0, 0x9ad8ff, 0xffffff);

    /// <summary>
    /// The pillar; <paramref name="mirrorSegment"/> 0..2 (from the bottom) is the reflective drum, or -1 for none.
    /// <paramref name="difficulty"/> picks the stone and the mirror's kind.
    /// </summary>
    public static Canvas PaintPillar(int difficulty, int mirrorSegment, bool damaged)
    {
        var stone = difficulty == 2 ? HardStone : Stone;
        var canvas = new Canvas(Width, Height);
        for (var y = 1; y < Height - 1; y++)
        {
            var segment = Segments - 1 - Math.Min(y / SegmentHeight, Segments - 1);
            var local = y % SegmentHeight;
            var rim = local <= 2 || local >= SegmentHeight - 2;
            var inset = rim ? 1 : 3;
            for (var x = inset; x < Width - inset; x++)
            {
                // A round column: light from the left, shadow to the right, flutes every six pixels.
                var across = (x - inset) / (float)(Width - (2 * inset) - 1);
                var light = 4.6f - (across * 3.4f) - ((x % 6 == 0 && !rim) ? 0.9f : 0f) + (rim ? 0.4f : 0f);
                if (damaged)
                {
                    light += 0.8f;
                }

                var tone = Math.Clamp(Dither.Level(light / 5f, 5, x, y) + 1, 1, stone.Count - 1);
                canvas.Set(x, y, stone[tone]);
            }

            if (segment == mirrorSegment && !rim)
            {
                PaintMirrorRow(canvas, difficulty, y, local, inset);
            }
        }

        if (mirrorSegment < 0 || damaged)
        {
            PaintRunes(canvas, damaged);
        }

        if (damaged)
        {
            PaintCracks(canvas, stone);
        }

        Shading.Outline(canvas, stone, Rune, Mirror, Crystal);
        return canvas;
    }

    /// <summary>A blue-white flash that bursts out and fades, under the stone dust of the burst.</summary>
    public static Canvas PaintFlash(int frame)
    {
        var canvas = new Canvas(FlashSize, FlashSize);
        var c = FlashSize / 2f;
        var t = frame / (float)(FlashFrames - 1);
        var radius = 6f + (t * 24f);
        for (var y = 0; y < FlashSize; y++)
        {
            for (var x = 0; x < FlashSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                if (d > radius)
                {
                    continue;
                }

                var shell = d / radius;
                var core = frame == 0 ? 1f : 1f - t;
                var a = frame == 0 ? 1f : (shell > 0.7f ? 1f : shell * core * 0.9f) * (1f - (t * 0.7f));
                if (a < 0.08f || !Dither.On(a, x, y))
                {
                    continue;
                }

                var tone = frame == 0 ? Blue.Highlight : shell > 0.85f ? Blue[2] : shell > 0.6f ? Blue[3] : Blue[4];
                canvas.Set(x, y, tone with { A = (byte)(Math.Clamp(a, 0f, 1f) * 255f) });
            }
        }

        return canvas;
    }

    private static void PaintMirrorRow(Canvas canvas, int difficulty, int y, int local, int inset)
    {
        var plate = difficulty == 2 ? Crystal : Mirror;
        for (var x = inset; x < Width - inset; x++)
        {
            var frame = local <= 4 || local >= SegmentHeight - 5 || x <= inset + 1 || x >= Width - inset - 2;
            var glint = ((x + local) % 11) is 0 or 1;
            var across = (x - inset) / (float)(Width - (2 * inset));
            var tone = frame ? (difficulty == 2 ? Rune[1] : plate[1]) : glint ? plate.Highlight : plate[across < 0.4f ? 3 : 2];
            canvas.Set(x, y, tone);
        }
    }

    /// <summary>Glowing runes down the middle drum: this stone is alive, and hurts.</summary>
    private static void PaintRunes(Canvas canvas, bool damaged)
    {
        var top = SegmentHeight + 8;
        var tone = damaged ? Rune[3] : Rune[2];
        for (var i = 0; i < 4; i++)
        {
            var y = top + (i * 5);
            canvas.Set(14, y, tone);
            canvas.Set(15, y, tone);
            canvas.Set(16, y + 1, tone);
            canvas.Set(15, y + 2, tone);
            canvas.Set(17, y + 2, Rune[1]);
        }
    }

    private static void PaintCracks(Canvas canvas, Ramp stone)
    {
        ReadOnlySpan<(int X0, int Y0, int X1, int Y1)> cracks =
        [
            (9, 6, 15, 22), (15, 22, 11, 30), (24, 40, 19, 52), (19, 52, 23, 64), (8, 72, 14, 84), (14, 84, 12, 98), (27, 80, 22, 92),
        ];
        foreach (var (x0, y0, x1, y1) in cracks)
        {
            canvas.Line(x0, y0, x1, y1, stone[0]);
        }
    }
}
