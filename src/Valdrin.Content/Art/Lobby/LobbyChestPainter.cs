/*
 * Paints the bonus chest in its opening frames, plus a pulsing halo and a heap of chips as
 * separate pictures. A chest frame is built in layers: light, then body, then lid, then outline.
 * The Body constants are shared by those layers, so the lid, light and hoard stay aligned with the
 * box when it is moved. Frame numbers start at 0, and the last chest frame takes its own path in
 * Lid.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Lobby;

/// <summary>
/// The daily-bonus chest: bound wood with gold fittings and a teal lock, in four frames from shut to open (the lid
/// lifts, light spills, the lid rests open over a glowing hoard), its pulsing halo and the chip pile of a chip prize.
/// </summary>
public static class LobbyChestPainter
{
    public const int Width = 72;
    public const int Height = 64;
    public const int Frames = 4;
    public const int PulseFrames = 6;
    public const int PulseSize = 112;
    public const int PileWidth = 48;
    public const int PileHeight = 36;

    private const int BodyLeft = 10;
    /// <summary>
    /// Inclusive, like BodyBottom: the body covers columns 10 to 61, leaving 10 free on both sides,
    /// and rows 34 to 60.
    /// </summary>
    private const int BodyRight = Width - 11;
    private const int BodyTop = 34;
    private const int BodyBottom = Height - 4;

    public static Canvas PaintFrame(int frame)
    {
        var canvas = new Canvas(Width, Height);
        // Runs 0, 1/3, 2/3, 1 over the four frames.
        var open = frame / (float)(Frames - 1);
        // Spill has a base strength of 0.6 even at open = 0, so the shut chest must skip it.
        if (frame > 0)
        {
            Spill(canvas, open);
        }

        Body(canvas);
        Lid(canvas, frame);
        Shading.Outline(canvas, LobbyPalette.Wood, LobbyPalette.Gold, LobbyPalette.Glow);
        return canvas;
    }

    /// <summary>A soft ring of teal light that swells and fades, drawn behind the closed chest.</summary>
    public static Canvas PaintPulse(int frame)
    {
        var canvas = new Canvas(PulseSize, PulseSize);
        var phase = frame / (float)PulseFrames;
        // The radius grows from 30 to about 48 over the six frames, while fade drops from 1 to
        // 1/6; the next loop starts again small and bright.
        var radius = 30f + (phase * 22f);
        var fade = 1f - phase;
        var c = PulseSize / 2f;
        for (var y = 0; y < PulseSize; y++)
        {
            for (var x = 0; x < PulseSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                // 1 on the circle itself, falling to 0 eight pixels to either side.
                var ring = 1f - (MathF.Abs(d - radius) / 8f);
                var inner = d < radius ? 0.25f * (1f - (d / radius)) : 0f;
                var strength = (MathF.Max(ring, 0f) + inner) * fade;
                if (strength > 0f && Dither.On(strength, x, y))
                {
                    // Strength peaks at 1, on the ring of frame 0, so alpha stays within 90 to 230
                    // and fits a byte without clamping.
                    canvas.Set(x, y, (ring > 0.6f ? LobbyPalette.Glow[3] : LobbyPalette.Glow[2]) with { A = (byte)(90 + (strength * 140)) });
                }
            }
        }

        return canvas;
    }

    /// <summary>A small heap of blue, green and gold chips.</summary>
    public static Canvas PaintChipPile()
    {
        var canvas = new Canvas(PileWidth, PileHeight);
        (float X, float Y, Ramp Ramp)[] chips =
        [
            (12, 26, Blue), (24, 27, LobbyPalette.Gold), (36, 26, Green),
            (18, 18, Green), (30, 18, Blue), (24, 10, LobbyPalette.Gold),
        ];
        // The list runs from the bottom row up, so higher chips overlap the ones they rest on:
        // rows are 8 apart but a chip is about 12 tall.
        foreach (var (x, y, ramp) in chips)
        {
            Shading.ShadedEllipse(canvas, x, y, 8f, 6f, ramp);
            canvas.Set((int)x - 2, (int)y - 2, ramp.Highlight);
            canvas.Set((int)x - 1, (int)y - 3, ramp.Highlight);
        }

        Shading.Outline(canvas, Blue, Green, LobbyPalette.Gold);
        return canvas;
    }

    /// <summary>
    /// Builds a new ramp on each read; keep it in a local if a pixel loop ever needs it.
    /// </summary>
    private static Ramp Blue => Ramp.FromHex(0x0a1a3a, 0x143a7a, 0x2a64c0, 0x5a96ee, 0xb4dcff);

    private static Ramp Green => Ramp.FromHex(0x0a2a14, 0x14602a, 0x26a040, 0x5ad26a, 0xb8f4b0);

    private static void Body(Canvas canvas)
    {
        var wood = LobbyPalette.Wood;
        for (var y = BodyTop; y <= BodyBottom; y++)
        {
            for (var x = BodyLeft; x <= BodyRight; x++)
            {
                // The seam test comes first, so the dark rows 34, 43 and 52 run the full width,
                // over the lit left edge and the shaded right one.
                var plank = (y - BodyTop) % 9 == 0 ? 1 : x < BodyLeft + 4 ? 4 : x > BodyRight - 4 ? 2 : 3;
                canvas.Set(x, y, wood[plank]);
            }
        }

        // Gold bands and corners, a teal lock plate at the front.
        foreach (var bandX in (ReadOnlySpan<int>)[BodyLeft + 8, BodyRight - 10])
        {
            canvas.FillRect(bandX, BodyTop, 3, BodyBottom - BodyTop + 1, LobbyPalette.Gold[3]);
            canvas.FillRect(bandX, BodyTop, 1, BodyBottom - BodyTop + 1, LobbyPalette.Gold[5]);
        }

        // After the bands, so the bottom strip covers their feet.
        canvas.FillRect(BodyLeft, BodyBottom - 2, BodyRight - BodyLeft + 1, 3, LobbyPalette.Gold[2]);
        var cx = (BodyLeft + BodyRight) / 2;
        canvas.FillRect(cx - 5, BodyTop + 2, 11, 12, LobbyPalette.Gold[3]);
        canvas.FillRect(cx - 3, BodyTop + 4, 7, 8, LobbyPalette.Glow[2]);
        canvas.Set(cx - 2, BodyTop + 5, LobbyPalette.Glow[4]);
        canvas.FillRect(cx, BodyTop + 8, 1, 3, LobbyPalette.Glow[0]);
    }

    private static void Lid(Canvas canvas, int frame)
    {
        var wood = LobbyPalette.Wood;
        if (frame == Frames - 1)
        {
            // Thrown back: only the lid's underside shows, behind the hoard.
            for (var y = 6; y < BodyTop - 10; y++)
            {
                for (var x = BodyLeft + 2; x <= BodyRight - 2; x++)
                {
                    canvas.Set(x, y, wood[(y - 6) % 7 == 0 ? 1 : 2]);
                }
            }

            canvas.FillRect(BodyLeft + 2, 6, BodyRight - BodyLeft - 3, 2, LobbyPalette.Gold[3]);
            Hoard(canvas);
            return;
        }

        // Lifts 0, 5 and 10 pixels; the rows opened between lid and body show the light painted
        // earlier.
        var lift = frame * 5;
        var top = BodyTop - 14 - lift;
        for (var y = top; y < BodyTop - lift; y++)
        {
            // Cuts 4, 3, 2, 1 columns off both ends of the first four rows to round the lid's top.
            var roundness = y - top < 4 ? 4 - (y - top) : 0;
            for (var x = BodyLeft + roundness; x <= BodyRight - roundness; x++)
            {
                var tone = y == top ? 5 : x < BodyLeft + 5 ? 4 : x > BodyRight - 5 ? 2 : 3;
                canvas.Set(x, y, wood[tone]);
            }
        }

        canvas.FillRect(BodyLeft, BodyTop - lift - 2, BodyRight - BodyLeft + 1, 2, LobbyPalette.Gold[3]);
        canvas.FillRect(BodyLeft, BodyTop - lift - 2, BodyRight - BodyLeft + 1, 1, LobbyPalette.Gold[5]);
    }

    private static void Hoard(Canvas canvas)
    {
        var gold = LobbyPalette.Gold;
        for (var x = BodyLeft + 2; x <= BodyRight - 2; x++)
        {
            // An uneven but repeatable skyline: the sine part truncates to -1, 0 or 1 and the
            // remainder adds 0 to 2, so heights run from 4 to 8. Column 12 gives 5 + 0 + 0 = 5.
            var height = 5 + (int)(MathF.Sin(x * 0.5f) * 2f) + ((x * 7) % 3);
            // Goes one row past the rim to cover the body's dark top seam.
            for (var y = BodyTop - height; y < BodyTop + 1; y++)
            {
                canvas.Set(x, y, gold[(x + y) % 4 == 0 ? 5 : y < BodyTop - height + 2 ? 4 : 3]);
            }
        }
    }

    /// <summary>Light escaping from under the lifted lid.</summary>
    private static void Spill(Canvas canvas, float open)
    {
        var cx = Width / 2f;
        for (var y = 0; y < BodyTop; y++)
        {
            var up = (BodyTop - y) / (float)BodyTop;
            // The beam is 18 pixels to either side at the rim and widens upwards, up to 34 when
            // fully open.
            var half = 18f + (up * 16f * open);
            for (var x = 0; x < Width; x++)
            {
                var across = MathF.Abs(x + 0.5f - cx) / half;
                var strength = (1f - across) * (1f - up) * (0.6f + open);
                if (across < 1f && Dither.On(strength, x, y))
                {
                    // In the open frame strength reaches about 1.5 near the rim, which would give
                    // an alpha of about 334, so it is clamped before the cast to byte.
                    canvas.Set(x, y, (strength > 0.6f ? LobbyPalette.Glow[4] : LobbyPalette.Glow[3]) with { A = (byte)Math.Clamp(100 + (strength * 155), 0f, 255f) });
                }
            }
        }
    }
}
