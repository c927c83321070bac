using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Sequence;

/// <summary>
/// The sequence barrier: two stone pylons holding an energy curtain, a bottom row of plates that show the symbols
/// and a top row of tappable nodes ringed with warm spikes. A symbol is a count, one to four marks, so its place in
/// the order reads at a glance: dots on the easiest barrier, bars on the middle one, chevrons on the hardest. The
/// curtain and the plates take the difficulty's trim (teal, violet, amber); the nodes, which are tapped, stay teal.
/// </summary>
public static class SequencePainter
{
    public const int FrameWidth = 180;

    public const int FrameHeight = 200;

    public const int PylonWidth = 22;

    public const int CurtainWidth = FrameWidth - (PylonWidth * 2) + 4;

    public const int CurtainHeight = 186;

    public const int PlateSize = 28;

    public const int NodeSize = 32;

    public const int GlowSize = 42;

    public const int SpikesSize = 48;

    public static readonly Ramp Stone = MemoryWall.MemoryWallPainter.Stone;

    public static readonly Ramp[] Trims = MemoryWall.MemoryWallPainter.Trims;

    public static readonly Ramp Danger = Ramp.FromHex(0x3a0c08, 0x8a1e10, 0xd8441c, 0xff8a3a, 0xffe0a0);

    /// <summary>The pylons and the lintel between them; the curtain shows through the open middle.</summary>
    public static Canvas PaintFrame()
    {
        var canvas = new Canvas(FrameWidth, FrameHeight);
        Pylon(canvas, 0);
        Pylon(canvas, FrameWidth - PylonWidth);
        canvas.FillRect(PylonWidth - 2, 0, FrameWidth - (PylonWidth * 2) + 4, 12, Stone[3]);
        canvas.FillRect(PylonWidth - 2, 0, FrameWidth - (PylonWidth * 2) + 4, 2, Stone[4]);
        canvas.FillRect(PylonWidth - 2, 10, FrameWidth - (PylonWidth * 2) + 4, 2, Stone[1]);
        Shading.Outline(canvas, Stone, Trims[0]);
        return canvas;
    }

    /// <summary>The energy curtain between the pylons, scan-lined and brightest at its foot.</summary>
    public static Canvas PaintCurtain(int difficulty)
    {
        var trim = Trims[difficulty];
        var canvas = new Canvas(CurtainWidth, CurtainHeight);
        for (var y = 0; y < CurtainHeight; y++)
        {
            var rise = y / (float)(CurtainHeight - 1);
            for (var x = 0; x < CurtainWidth; x++)
            {
                var side = MathF.Abs((x / (float)(CurtainWidth - 1)) - 0.5f) * 2f;
                var a = 0.25f + (0.35f * rise) + (0.25f * side * side);
                var tone = y % 4 == 0 ? trim[4] : x % 9 == 0 ? trim[3] : trim[2];
                canvas.Set(x, y, tone with { A = (byte)(a * (y % 4 == 0 ? 200 : 120)) });
            }
        }

        return canvas;
    }

    /// <summary>A bottom plate: a stone tablet with the symbol's marks lit in the trim.</summary>
    public static Canvas PaintPlate(int difficulty, int symbol)
    {
        var trim = Trims[difficulty];
        var canvas = new Canvas(PlateSize, PlateSize);
        canvas.FillRect(1, 1, PlateSize - 2, PlateSize - 2, Stone[2]);
        canvas.FillRect(1, 1, PlateSize - 2, 2, Stone[3]);
        canvas.FillRect(3, 3, PlateSize - 6, PlateSize - 6, Stone[0]);
        Marks(canvas, difficulty, symbol, trim[3], trim.Highlight);
        Shading.Outline(canvas, Stone, trim);
        return canvas;
    }

    /// <summary>A top node before its turn: a dark lens in a teal ring.</summary>
    public static Canvas PaintNodeBase()
    {
        var trim = Trims[0];
        var canvas = new Canvas(NodeSize, NodeSize);
        var c = (NodeSize - 1) / 2f;
        canvas.FillCircle(c, c, 14f, Stone[2]);
        canvas.FillCircle(c, c, 12f, trim[1]);
        canvas.FillCircle(c, c, 10f, Stone[0]);
        canvas.FillCircle(c - 4f, c - 4f, 2f, trim[2]);
        Shading.Outline(canvas, Stone, trim);
        return canvas;
    }

    /// <summary>The node's symbol once tapped in its turn: the marks bright on a lit lens.</summary>
    public static Canvas PaintNodeSymbol(int difficulty, int symbol)
    {
        var trim = Trims[0];
        var canvas = new Canvas(NodeSize, NodeSize);
        var c = (NodeSize - 1) / 2f;
        canvas.FillCircle(c, c, 11f, trim[2]);
        canvas.FillCircle(c, c, 9.5f, trim[1]);
        var marks = new Canvas(PlateSize, PlateSize);
        Marks(marks, difficulty, symbol, trim[4], trim.Highlight);
        canvas.Draw(marks, (NodeSize - PlateSize) / 2, (NodeSize - PlateSize) / 2);
        Shading.Outline(canvas, Stone, trim);
        return canvas;
    }

    /// <summary>A wrong tap: a warm cross over the lens.</summary>
    public static Canvas PaintNodeWrong()
    {
        var canvas = new Canvas(NodeSize, NodeSize);
        var c = (NodeSize - 1) / 2f;
        canvas.FillCircle(c, c, 11f, Danger[1]);
        for (var i = -5; i <= 5; i++)
        {
            for (var w = -1; w <= 1; w++)
            {
                var tone = w == 0 ? Danger.Highlight : Danger[3];
                canvas.Set((int)c + i + w, (int)c + i, tone);
                canvas.Set((int)c + i + w, (int)c - i, tone);
            }
        }

        Shading.Outline(canvas, Danger);
        return canvas;
    }

    public static Canvas PaintNodeGlow()
    {
        var trim = Trims[0];
        var canvas = new Canvas(GlowSize, GlowSize);
        var c = (GlowSize - 1) / 2f;
        for (var y = 0; y < GlowSize; y++)
        {
            for (var x = 0; x < GlowSize; x++)
            {
                var r = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c)));
                var a = 1f - ((r - 14f) / 7f);
                if (r >= 14f && a > 0f && Dither.On(a, x, y))
                {
                    canvas.Set(x, y, trim[3] with { A = (byte)(60 + (a * 120)) });
                }
            }
        }

        return canvas;
    }

    /// <summary>Eight warm spikes around a top node: the barrier is dangerous until it powers down.</summary>
    public static Canvas PaintSpikes()
    {
        var canvas = new Canvas(SpikesSize, SpikesSize);
        var c = (SpikesSize - 1) / 2f;
        for (var i = 0; i < 8; i++)
        {
            var angle = ((i * 45f) + 22.5f) * MathF.PI / 180f;
            for (var r = 17f; r < 23.5f; r += 0.5f)
            {
                var width = (23.5f - r) * 0.45f;
                for (var w = -width; w <= width; w += 0.5f)
                {
                    var x = (int)MathF.Round(c + (MathF.Cos(angle) * r) - (MathF.Sin(angle) * w));
                    var y = (int)MathF.Round(c - (MathF.Sin(angle) * r) - (MathF.Cos(angle) * w));
                    canvas.Set(x, y, r > 21f ? Danger.Highlight : w < 0f ? Danger[3] : Danger[2]);
                }
            }
        }

        Shading.Outline(canvas, Danger);
        return canvas;
    }

    /// <summary>One to four marks, centred: dots, bars or chevrons by difficulty.</summary>
    private static void Marks(Canvas canvas, int difficulty, int symbol, Engine.Rendering.Color32 body, Engine.Rendering.Color32 light)
    {
        var count = symbol + 1;
        var c = canvas.Width / 2f;
        var cy = canvas.Height / 2f;
        switch (difficulty)
        {
            case 0:
                // Dice faces: one to four dots.
                foreach (var (x, y) in DotLayout(count))
                {
                    canvas.FillCircle(c + x - 0.5f, cy + y - 0.5f, 2.8f, body);
                    canvas.Set((int)(c + x - 1.5f), (int)(cy + y - 1.5f), light);
                }

                break;
            case 1:
                // Upright bars like tally marks.
                for (var i = 0; i < count; i++)
                {
                    var x = (int)(c - (count * 2.5f) + (i * 5f)) + 1;
                    canvas.FillRect(x, (int)cy - 7, 3, 14, body);
                    canvas.FillRect(x, (int)cy - 7, 1, 14, light);
                }

                break;
            default:
                // Stacked chevrons pointing up.
                for (var i = 0; i < count; i++)
                {
                    var y = (int)(cy - (count * 2.5f) + (i * 5f)) + 2;
                    for (var d = 0; d <= 6; d++)
                    {
                        canvas.Set((int)c - d, y + (d / 2), d < 2 ? light : body);
                        canvas.Set((int)c + d, y + (d / 2), d < 2 ? light : body);
                        canvas.Set((int)c - d, y + (d / 2) + 1, body);
                        canvas.Set((int)c + d, y + (d / 2) + 1, body);
                    }
                }

                break;
        }
    }

    private static (float X, float Y)[] DotLayout(int count) => count switch
    {
        1 => [(0f, 0f)],
        2 => [(-5f, -5f), (5f, 5f)],
        3 => [(-6f, -6f), (0f, 0f), (6f, 6f)],
        _ => [(-5f, -5f), (5f, -5f), (-5f, 5f), (5f, 5f)],
    };

    private static void Pylon(Canvas canvas, int left)
    {
        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < PylonWidth; x++)
            {
                var joint = y % 25 == 0;
                var light = 2.8f - (x / (float)PylonWidth * 1.8f) - (y / (float)FrameHeight * 0.6f);
                canvas.Set(left + x, y, joint ? Stone[1] : Stone[Math.Clamp(Dither.Level(light / 3f, 3, x, y) + 1, 1, 4)]);
            }
        }

        // An emitter slit on the inner face, where the curtain comes from.
        var inner = left == 0 ? PylonWidth - 4 : left + 2;
        canvas.FillRect(inner, 16, 2, FrameHeight - 24, Trims[0][3]);
    }
}
