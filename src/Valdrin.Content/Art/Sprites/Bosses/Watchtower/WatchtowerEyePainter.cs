using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.Watchtower;

/// <summary>
/// The watchtower's stone eyes: a round carved socket lit from the upper left, shut under a heavy lid when unlit;
/// lit, a blazing iris with a slit pupil that grows angrier with each round of the fight, from amber to crimson.
/// The pupil looks right on the picture, which a forward-facing eye shows mirrored, towards the player.
/// </summary>
public static class WatchtowerEyePainter
{
    public const int Size = 34;

    public const int ChunkSize = 8;

    public const int Rounds = 5;

    public static readonly Ramp Stone = Ramp.FromHex(0x221c1c, 0x3e3434, 0x5c4f4a, 0x7d6e64, 0xa08f80, 0xc8b8a2);

    public static readonly Ramp Lid = Ramp.FromHex(0x1c1618, 0x342a2c, 0x4c403e, 0x665852, 0x86776c);

    /// <summary>The iris of each round: amber, orange, flame, red, crimson.</summary>
    public static Ramp Iris(int round) => round switch
    {
        0 => Ramp.FromHex(0x5a3006, 0xb06a0c, 0xf0a41c, 0xffd45a, 0xfff4c0),
        1 => Ramp.FromHex(0x5a2206, 0xb04a0c, 0xf07a1c, 0xffb45a, 0xffecc0),
        2 => Ramp.FromHex(0x581806, 0xae320c, 0xee5a1a, 0xff9a50, 0xffe4b8),
        3 => Ramp.FromHex(0x500a0a, 0xa01c14, 0xe4341c, 0xff7a4c, 0xffd8b0),
        _ => Ramp.FromHex(0x48061a, 0x96102e, 0xdc2040, 0xff5a6a, 0xffd0d0),
    };

    public static Canvas PaintShut()
    {
        var canvas = Socket();
        var c = Size / 2f;
        Shading.ShadedEllipse(canvas, c, c, 10.5f, 10.5f, Lid, 0.3f);

        // The seam of the lid, and a dim rune that hints what sleeps behind it.
        canvas.Line(7, 17, 26, 17, Lid[0]);
        canvas.Line(9, 18, 24, 18, Lid[4]);
        canvas.Set(16, 13, Iris(0)[1]);
        canvas.Set(17, 13, Iris(0)[1]);
        canvas.Set(16, 21, Iris(0)[1]);
        Shading.Outline(canvas, Stone, Lid);
        return canvas;
    }

    public static Canvas PaintLit(int round)
    {
        var canvas = Socket();
        var c = Size / 2f;
        var iris = Iris(round);

        // A hot rim of light inside the socket, then the iris and the slit pupil; angrier rounds narrow the slit.
        canvas.FillCircle(c, c, 11f, iris[1]);
        canvas.FillCircle(c, c, 10f, iris[2]);
        canvas.FillCircle(c + 0.5f, c, 8f, iris[3]);
        canvas.FillCircle(c + 1f, c - 0.5f, 5f, iris[4]);
        var slit = round >= 3 ? 1.3f : 2f;
        canvas.FillEllipse(c + 3f, c, slit, 7.5f - (round * 0.3f), iris[0]);
        canvas.FillEllipse(c + 3f, c, slit * 0.5f, 5.5f, Stone[0]);
        canvas.FillCircle(c - 4f, c - 4f, 1.6f, iris.Highlight);
        canvas.Set((int)c - 6, (int)c - 1, iris.Highlight);

        // Cracks of light across the socket stone.
        var crack = iris[3];
        for (var i = 0; i < round + 1; i++)
        {
            var angle = (i * 1.9f) + 0.6f;
            var x0 = c + (MathF.Cos(angle) * 11.5f);
            var y0 = c + (MathF.Sin(angle) * 11.5f);
            canvas.Line((int)x0, (int)y0, (int)(c + (MathF.Cos(angle) * 15f)), (int)(c + (MathF.Sin(angle) * 15f)), crack);
        }

        Shading.Outline(canvas, Stone, iris);
        return canvas;
    }

    /// <summary>A shard of the socket's stone flung out when the eye bursts.</summary>
    public static Canvas PaintChunk()
    {
        var canvas = new Canvas(ChunkSize, ChunkSize);
        ReadOnlySpan<System.Numerics.Vector2> shard = [new(1, 2), new(5, 0), new(7, 4), new(4, 7), new(0, 6)];
        canvas.FillPolygon(shard, Stone[3]);
        canvas.Line(1, 2, 5, 0, Stone[5]);
        canvas.Line(4, 7, 7, 4, Stone[1]);
        return canvas;
    }

    private static Canvas Socket()
    {
        var canvas = new Canvas(Size, Size);
        var c = Size / 2f;
        Shading.ShadedEllipse(canvas, c, c, 15.5f, 15.5f, Stone, 0.3f);
        canvas.FillCircle(c, c, 12f, Stone[0]);

        // Carved notches round the socket, like the marks of a dial.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            canvas.Set((int)(c + (MathF.Cos(angle) * 14f)), (int)(c + (MathF.Sin(angle) * 14f)), Stone[1]);
        }

        return canvas;
    }
}
