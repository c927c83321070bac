using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.Watchtower;

/// <summary>
/// The tower the eyes sit in: a tall face of dark fitted stone overgrown with ivy, sockets cut for the eyes, a
/// crenellated top and a faint warm glow in the joints. Also the eyes' shot, a hot spark with a fading tail.
/// </summary>
public static class WatchtowerTowerPainter
{
    public const int Width = 190;

    public const int Height = 250;

    public const int ShotWidth = 20;

    public const int ShotHeight = 10;

    public static readonly Ramp Wall = Ramp.FromHex(0x16121a, 0x241e26, 0x342c32, 0x463c40, 0x5a4e50, 0x706264);

    public static readonly Ramp Ivy = Ramp.FromHex(0x0c1a10, 0x16301a, 0x22482a, 0x36663a);

    public static readonly Ramp Glow = Ramp.FromHex(0x401206, 0x80300c, 0xd0601a);

    /// <summary>Paints the tower with a socket at each eye centre given in art pixels from the top left.</summary>
    public static Canvas PaintTower(ReadOnlySpan<(int X, int Y)> sockets)
    {
        var canvas = new Canvas(Width, Height);
        const int Battlement = 14;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (y < Battlement && (x / 19) % 2 == 1)
                {
                    continue;
                }

                // Courses of stone blocks, offset every other row, lit from the left.
                var row = y / 16;
                var bx = (x + ((row % 2) * 12)) % 24;
                var joint = y % 16 == 0 || bx == 0;
                var across = x / (float)Width;
                var light = 0.75f - (across * 0.45f) + (ValueNoiseAt(x, y) * 0.15f);
                var tone = joint ? 1 : Math.Clamp(Dither.Level(light, 5, x, y) + 1, 2, 5);
                canvas.Set(x, y, Wall[tone]);
                if (joint && ((x * 13) + (y * 7)) % 23 == 0)
                {
                    canvas.Set(x, y, Glow[1]);
                }
            }
        }

        foreach (var (sx, sy) in sockets)
        {
            canvas.FillCircle(sx, sy, 20f, Wall[1]);
            canvas.FillCircle(sx, sy, 18.5f, Wall[0]);
            canvas.FillCircle(sx - 1f, sy - 1f, 18.5f, Wall[0]);
        }

        PaintIvy(canvas);
        Shading.Outline(canvas, Wall);
        return canvas;
    }

    public static Canvas PaintShot()
    {
        var canvas = new Canvas(ShotWidth, ShotHeight);
        var c = ShotHeight / 2f;
        for (var x = 0; x < ShotWidth - 6; x++)
        {
            var t = x / (float)(ShotWidth - 6);
            var half = 0.5f + (t * 2.5f);
            canvas.FillEllipse(x, c, 0.6f, half, Glow[2] with { A = (byte)(60 + (t * 160)) });
        }

        canvas.FillCircle(ShotWidth - 5f, c, 4.2f, Glow[2]);
        canvas.FillCircle(ShotWidth - 5f, c, 3f, WatchtowerWraithPainter.Ember[3]);
        canvas.FillCircle(ShotWidth - 5f, c, 1.6f, WatchtowerWraithPainter.Ember.Highlight);
        return canvas;
    }

    /// <summary>Ivy tumbling down from the battlements on the left, and climbing up from the foot on the right.</summary>
    private static void PaintIvy(Canvas canvas)
    {
        for (var strand = 0; strand < 5; strand++)
        {
            var x = 8 + (strand * 9);
            var length = 40 + ((strand * 37) % 70);
            for (var y = 10; y < 10 + length; y++)
            {
                var wobble = (int)(MathF.Sin((y * 0.25f) + strand) * 2f);
                canvas.Set(x + wobble, y, Ivy[2]);
                if (y % 5 == strand % 5)
                {
                    canvas.FillCircle(x + wobble + 1.5f, y, 1.8f, Ivy[(y / 5) % 2 == 0 ? 3 : 1]);
                }
            }
        }

        for (var strand = 0; strand < 4; strand++)
        {
            var x = Width - 12 - (strand * 11);
            for (var y = Height - 1; y > Height - 30 - (strand * 9); y--)
            {
                var wobble = (int)(MathF.Sin((y * 0.3f) + strand) * 2f);
                canvas.Set(x + wobble, y, Ivy[2]);
                if (y % 4 == 0)
                {
                    canvas.FillCircle(x + wobble - 1.5f, y, 1.6f, Ivy[3]);
                }
            }
        }
    }

    private static float ValueNoiseAt(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xff) / 255f;
    }
}
