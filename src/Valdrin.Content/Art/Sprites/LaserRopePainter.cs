using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The laser rope: a tiling beam picture per element difficulty (teal light with blue pulses, a green braid or gold
/// sparks) drawn along the live rope, and the taut solid rope that spans the gap once connected.
/// </summary>
public static class LaserRopePainter
{
    /// <summary>Height of the beam pictures, equal to the live rope's width in art pixels.</summary>
    public const int BeamHeight = 8;

    public const int BeamPeriod = 24;

    public const int SolidHeight = 12;

    /// <summary>Dark rim to white core; the rope reads cool and alive.</summary>
    public static readonly Ramp Laser = Ramp.FromHex(0x06332d, 0x0a5a4c, 0x0f8f7a, 0x12c8a4, 0x5ef0d2, 0xd2fff4);

    private static readonly Color32[] Accents = [Color32.FromRgb(0x6ab8ff), Color32.FromRgb(0x7dffa0), Color32.FromRgb(0xffd25a)];

    /// <summary>Alpha of each beam row, outside in: a soft glow round a solid core.</summary>
    private static readonly byte[] BeamAlpha = [70, 150, 255, 255, 255, 255, 150, 70];

    private static readonly int[] BeamTone = [3, 3, 4, 5, 5, 4, 2, 2];

    public static Canvas PaintBeam(int difficulty)
    {
        var canvas = new Canvas(BeamPeriod, BeamHeight);
        for (var y = 0; y < BeamHeight; y++)
        {
            for (var x = 0; x < BeamPeriod; x++)
            {
                canvas.Set(x, y, Laser[BeamTone[y]] with { A = BeamAlpha[y] });
            }
        }

        var accent = Accents[Math.Clamp(difficulty, 0, Accents.Length - 1)];
        switch (difficulty)
        {
            case 0:
                // Pulses of light travelling the rope: a brighter knot every period.
                for (var y = 1; y < BeamHeight - 1; y++)
                {
                    canvas.Set(0, y, Ramp.Mix(Laser.Highlight, accent, 0.5f) with { A = 255 });
                    canvas.Set(1, y, Ramp.Mix(Laser[4], accent, 0.6f) with { A = (byte)(y is 1 or 6 ? 200 : 255) });
                    canvas.Set(BeamPeriod - 1, y, Ramp.Mix(Laser[4], accent, 0.35f) with { A = (byte)(y is 1 or 6 ? 170 : 255) });
                }

                break;
            case 1:
                // Two strands twisting round the core.
                for (var x = 0; x < BeamPeriod; x++)
                {
                    var wave = MathF.Sin(x / (float)BeamPeriod * MathF.PI * 2f);
                    var top = 3.5f - (wave * 2.2f);
                    var bottom = 3.5f + (wave * 2.2f);
                    canvas.Set(x, (int)MathF.Round(top), Ramp.Mix(accent, Laser.Highlight, wave > 0 ? 0.45f : 0.1f));
                    canvas.Set(x, (int)MathF.Round(bottom), Ramp.Mix(accent, Laser[2], wave < 0 ? 0.2f : 0.55f));
                }

                break;
            default:
                // Gold sparks caught in the glow.
                (int X, int Y)[] sparks = [(2, 1), (3, 1), (9, 6), (10, 6), (15, 0), (17, 2), (21, 7), (22, 6)];
                foreach (var (x, y) in sparks)
                {
                    canvas.Set(x, y, accent with { A = 255 });
                }

                for (var y = 2; y < 6; y++)
                {
                    canvas.Set(12, y, Ramp.Mix(Laser.Highlight, accent, 0.55f));
                }

                break;
        }

        return canvas;
    }

    /// <summary>The connected rope: a straight, brighter beam with a thicker core, flaring where it meets its ends.</summary>
    public static Canvas PaintSolid(int width)
    {
        var canvas = new Canvas(width, SolidHeight);
        byte[] alpha = [40, 90, 170, 255, 255, 255, 255, 255, 255, 170, 90, 40];
        int[] tone = [3, 3, 3, 4, 5, 5, 5, 5, 4, 2, 2, 2];
        for (var x = 0; x < width; x++)
        {
            // Standing-wave shimmer: the core widens and narrows along the span.
            var swell = MathF.Sin(x / 9f) > 0.55f;
            var fromEnd = Math.Min(x, width - 1 - x);
            for (var y = 0; y < SolidHeight; y++)
            {
                var a = alpha[y];
                var t = tone[y];
                if (swell && y is 3 or 8)
                {
                    t = 5;
                }

                if (fromEnd < 5)
                {
                    // Flare at the ends where the light enters its sockets.
                    a = (byte)Math.Min(255, a + ((5 - fromEnd) * 30));
                    t = Math.Min(5, t + 1);
                }

                canvas.Set(x, y, Laser[t] with { A = a });
            }
        }

        return canvas;
    }
}
