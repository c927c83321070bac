/*
 * Paints one frame of the loading loop at a time. PaintFrame lays down the stone ring, the orb's
 * trail, the runes and last the orb, so the orb covers the rune it is passing. The position comes
 * from the frame number alone, with no state kept between frames, so frames can be painted in any
 * order.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art.Interface;

/// <summary>
/// The loading animation: the lux orb circling a ring of carved stone, lighting each rune as it passes; the runes
/// fade behind it, so the loop has no seam.
/// </summary>
public static class LoadingPainter
{
    public const int Size = 80;

    /// <summary>
    /// As many frames as runes, so the orb moves 30 degrees a frame and stands on a rune in each
    /// one.
    /// </summary>
    public const int Frames = 12;

    private const int Runes = 12;

    private const float RingRadius = 28f;

    public static readonly Ramp Stone = Ramp.FromHex(0x141820, 0x262c36, 0x363e4a, 0x4a5462, 0x626e7c);

    public static readonly Ramp Rune = Ramp.FromHex(0x0a3a32, 0x0e6e5e, 0x12c8a4, 0x8cf5dc);

    public static Canvas PaintFrame(int frame)
    {
        var canvas = new Canvas(Size, Size);
        var c = Size / 2f;
        PaintRing(canvas, c);

        // A fading trail behind the orb, then the runes over it: those it has just passed stay lit a moment.
        var lux = Colourways.Orbs[0].Ramp;
        // The quarter turn taken off starts the orb at the top; y grows downwards, so it runs
        // clockwise.
        var angle = (frame / (float)Frames * MathF.Tau) - (MathF.PI / 2f);
        // Farthest ghost first, so nearer ones lie on top: radius 2, 3, 4 with alpha 50, 90, 130.
        for (var t = 3; t >= 1; t--)
        {
            var a = angle - (t * 0.3f);
            var ghost = lux[4] with { A = (byte)(170 - (t * 40)) };
            var trail = new Canvas(Size, Size);
            trail.FillCircle(c + (MathF.Cos(a) * RingRadius), c + (MathF.Sin(a) * RingRadius), 5f - t, ghost);
            canvas.Draw(trail, 0, 0);
        }

        var head = frame / (float)Frames * Runes;
        for (var i = 0; i < Runes; i++)
        {
            // Counts how many runes ago the orb passed. C# keeps the sign in a remainder, so 12 is
            // added: head 0 and rune 11 give -11, then 1.
            var behind = (((head - i) % Runes) + Runes) % Runes;
            // With whole steps the heat falls 1, 0.8, 0.6, 0.4, 0.2 and is zero from the fifth
            // rune back.
            var heat = behind < 5f ? 1f - (behind / 5f) : 0f;
            PaintRune(canvas, c, i, heat);
        }

        // The sine makes two full turns per loop, so the glow swings between 0 and 1 twice and
        // meets its start again.
        var orb = OrbPainter.Paint(20, 5.5f, lux, 0.5f + (0.5f * MathF.Sin(frame / (float)Frames * MathF.Tau * 2f)));
        canvas.Draw(orb, (int)MathF.Round(c + (MathF.Cos(angle) * RingRadius) - 10f), (int)MathF.Round(c + (MathF.Sin(angle) * RingRadius) - 10f));
        return canvas;
    }

    private static void PaintRing(Canvas canvas, float c)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < RingRadius - 4f || d > RingRadius + 4f)
                {
                    continue;
                }

                // A rounded band: its upper-left faces get the light.
                var across = (d - RingRadius) / 4f;
                // The sign of across flips between the outer and inner edge, so at the upper left
                // the outer edge is lit and the inner one dark, which makes the band look round.
                var facing = -((dx / d) + (dy / d)) * across;
                var light = 0.55f + (facing * 0.45f) - (MathF.Abs(across) * 0.25f);
                canvas.Set(x, y, Stone[1 + Dither.Level(light, Stone.Count - 1, x, y)]);
            }
        }

        Shading.Outline(canvas, Stone);
    }

    private static void PaintRune(Canvas canvas, float c, int index, float heat)
    {
        var a = (index / (float)Runes * MathF.Tau) - (MathF.PI / 2f);
        var x = (int)MathF.Round(c + (MathF.Cos(a) * RingRadius) - 0.5f);
        var y = (int)MathF.Round(c + (MathF.Sin(a) * RingRadius) - 0.5f);
        // Heats 1 and 0.8 take the brightest tone, 0.6 and 0.4 the next, 0.2 the third.
        var tone = heat > 0.66f ? Rune[3] : heat > 0.33f ? Rune[2] : heat > 0f ? Rune[1] : Rune[0];

        // Three rune shapes in turn: a bar, a fork, an eye.
        ReadOnlySpan<(int, int)> shape = (index % 3) switch
        {
            0 => [(0, -2), (0, -1), (0, 0), (0, 1), (0, 2), (-1, -2), (1, 2)],
            1 => [(-2, -2), (2, -2), (-1, -1), (1, -1), (0, 0), (0, 1), (0, 2)],
            _ => [(0, -2), (-1, -1), (1, -1), (-2, 0), (2, 0), (-1, 1), (1, 1), (0, 2), (0, 0)],
        };
        foreach (var (dx, dy) in shape)
        {
            // The eye's centre stays at full brightness while any heat is left.
            canvas.Set(x + dx, y + dy, dx == 0 && dy == 0 && index % 3 == 2 && heat > 0f ? Rune[3] : tone);
        }

        if (heat > 0.3f)
        {
            var glow = Rune[2] with { A = (byte)(140 * heat) };
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(-3, 0), (3, 0), (0, -3), (0, 3), (-2, -2), (2, 2), (2, -2), (-2, 2)])
            {
                canvas.Blend(x + dx, y + dy, glow);
            }
        }
    }
}
