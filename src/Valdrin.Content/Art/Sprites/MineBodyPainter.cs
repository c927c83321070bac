/*
 * Paints the launching mine as three square canvases: body, fins and glow. Each is built around
 * the middle of its own canvas, so the layers line up when drawn on one centre. The body goes from
 * back to front: studs or spikes, shell, seam, bevel, difficulty details, outline and finally the
 * eye. That order matters, because later steps overwrite earlier ones and several helpers only
 * touch pixels that are already opaque. Spike serves both body and fins, and the shared ramps are
 * only read.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The launching mine's pictures: its shell at the three difficulties (each hotter and spikier than the one before),
/// the ring of vents that pushes out from behind the shell when it opens, and the warm halo around it.
/// </summary>
public static class MineBodyPainter
{
    /// <summary>
    /// The longest spikes end 15 pixels from the centre at 16, which leaves one pixel of room at
    /// the border.
    /// </summary>
    public const int BodySize = 32;

    public const int FinsSize = 48;

    public const int GlowSize = 44;

    /// <summary>
    /// Studs, spikes, seam, hot tips and cracks are all measured from this, so enlarging it also
    /// needs a larger BodySize.
    /// </summary>
    public const float ShellRadius = 9.5f;

    /// <summary>Shell tones per difficulty: worn bronze, rust red, scorched black.</summary>
    public static readonly Ramp[] Shells =
    [
        Ramp.FromHex(0x1e120e, 0x34241c, 0x4c3626, 0x664a30, 0x846240, 0xa88054),
        Ramp.FromHex(0x2a0a0c, 0x481418, 0x6a2020, 0x8c3026, 0xb04a30, 0xd06c40),
        Ramp.FromHex(0x140a0e, 0x201418, 0x2e1e22, 0x3e282a, 0x523434, 0x6a4440),
    ];

    public static readonly Ramp Heat = Ramp.FromHex(0x4a0a0a, 0x8c1a10, 0xd23c14, 0xff7a1c, 0xffc244, 0xfff6c8);

    public static Canvas PaintBody(int difficulty)
    {
        // The clamp covers just the shell ramp. The branches below and Eye use the raw value, with
        // details laid out for 0 to 2.
        var shell = Shells[Math.Clamp(difficulty, 0, Shells.Length - 1)];
        var canvas = new Canvas(BodySize, BodySize);
        var c = BodySize / 2f;
        var studs = difficulty == 0 ? 6 : 8;
        for (var i = 0; i < studs; i++)
        {
            // Minus 90 degrees puts the first stud at the top, since y grows downwards. With eight
            // studs the step is 45 degrees, and the extra 22.5 turns the ring by half a step, so
            // the first sits at -67.5. HotTips repeats this angle and must change with it.
            var angle = ((i * 360f / studs) - 90f + (difficulty == 0 ? 0f : 22.5f)) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (difficulty == 2)
            {
                // The root starts one pixel inside the shell, so the ellipse painted later covers
                // its flat base.
                Spike(canvas, c, direction, ShellRadius - 1f, ShellRadius + 5.5f, 2.2f, shell[3]);
            }
            else
            {
                var stud = new Vector2(c, c) + (direction * (ShellRadius + 1.2f));
                canvas.FillRect((int)MathF.Round(stud.X - 1.5f), (int)MathF.Round(stud.Y - 1.5f), 3, 3, shell[3]);
            }
        }

        Shading.ShadedEllipse(canvas, c, c, ShellRadius, ShellRadius, shell, 0.3f);
        Seam(canvas, c, shell);
        Shading.Bevel(canvas, 1, shell);
        // Heat details come after the bevel, so its shading does not recolour them.
        if (difficulty >= 1)
        {
            HotTips(canvas, c, studs, difficulty);
        }

        if (difficulty == 1)
        {
            HazardBand(canvas, c);
        }

        if (difficulty == 2)
        {
            Cracks(canvas, c);
        }

        Shading.Outline(canvas, shell, Heat);
        // Cracks start at radius 4, inside the eye's dark rim of 5.2 on the hardest mine, so
        // painting the eye last hides their inner ends.
        Eye(canvas, c, difficulty);
        return canvas;
    }

    /// <summary>Six blades that sit hidden behind the shell and slide out, hot at their tips.</summary>
    public static Canvas PaintFins()
    {
        var canvas = new Canvas(FinsSize, FinsSize);
        var c = FinsSize / 2f;
        var blade = Ramp.FromHex(0x3a1410, 0x6a2418, 0x9a3a1c, 0xd05a1e, 0xff8a2a, 0xffc850);
        for (var i = 0; i < 6; i++)
        {
            var angle = ((i * 60f) - 90f) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // A wide blade, then a narrower hot streak inside it, then a single bright pixel two
            // short of the point at 22.
            Spike(canvas, c, direction, 6f, 22f, 3.4f, blade[2]);
            Spike(canvas, c, direction, 15f, 21f, 1.6f, blade[4]);
            var tip = new Vector2(c, c) + (direction * 20f);
            canvas.Set((int)tip.X, (int)tip.Y, blade[5]);
        }

        Shading.Bevel(canvas, 1, blade);
        Shading.Outline(canvas, blade);
        return canvas;
    }

    /// <summary>A soft warm halo in three dithered steps; drawn behind the mine while it is open.</summary>
    public static Canvas PaintGlow()
    {
        var canvas = new Canvas(GlowSize, GlowSize);
        var c = GlowSize / 2f;
        for (var y = 0; y < GlowSize; y++)
        {
            for (var x = 0; x < GlowSize; x++)
            {
                // Distance from the pixel's centre to the canvas centre, scaled so that 1 is the
                // edge of the halo.
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c))) / c;
                if (d >= 1f)
                {
                    continue;
                }

                var strength = 1f - d;
                // The value passes 1 once strength exceeds about 0.45, so the dither thins out the
                // outer part of the halo.
                if (!Dither.On(strength * 2.2f, x, y))
                {
                    continue;
                }

                var tone = strength > 0.6f ? Heat[4] : strength > 0.3f ? Heat[3] : Heat[2];
                canvas.Set(x, y, tone with { A = (byte)(50 + (150 * strength)) });
            }
        }

        return canvas;
    }

    /// <summary>
    /// Fills a triangle whose base is twice halfWidth wide at distance from and whose point lies at
    /// distance to. The direction must have unit length for these to be pixels.
    /// </summary>
    private static void Spike(Canvas canvas, float c, Vector2 direction, float from, float to, float halfWidth, Color32 colour)
    {
        var normal = new Vector2(-direction.Y, direction.X);
        var centre = new Vector2(c, c);
        ReadOnlySpan<Vector2> points =
        [
            centre + (direction * from) + (normal * halfWidth),
            centre + (direction * to),
            centre + (direction * from) - (normal * halfWidth),
        ];
        canvas.FillPolygon(points, colour);
    }

    private static void Seam(Canvas canvas, float c, Ramp shell)
    {
        var y = (int)c + 3;
        for (var x = (int)(c - ShellRadius) + 1; x < (int)(c + ShellRadius); x++)
        {
            if (canvas.IsOpaque(x, y))
            {
                canvas.Set(x, y, shell[1]);
            }
        }
    }

    /// <summary>
    /// Valid for the eight-stud ring only, as the half-step turn is fixed here. On spikes the pixel
    /// sits at 14, one short of the point at 15; on round studs at 11.1, close to their centre at
    /// 10.7.
    /// </summary>
    private static void HotTips(Canvas canvas, float c, int studs, int difficulty)
    {
        for (var i = 0; i < studs; i++)
        {
            var angle = ((i * 360f / studs) - 90f + 22.5f) * MathF.PI / 180f;
            var reach = difficulty == 2 ? ShellRadius + 4.5f : ShellRadius + 1.6f;
            var tip = new Vector2(c + (MathF.Cos(angle) * reach), c + (MathF.Sin(angle) * reach));
            canvas.Set((int)MathF.Floor(tip.X), (int)MathF.Floor(tip.Y), Heat[difficulty == 2 ? 4 : 3]);
        }
    }

    /// <summary>Orange dashes around the equator: a warning painted on the shell.</summary>
    private static void HazardBand(Canvas canvas, float c)
    {
        var y = (int)c + 4;
        for (var x = (int)(c - ShellRadius) + 2; x < (int)(c + ShellRadius) - 1; x++)
        {
            // Halving x groups pixels in pairs: 8 and 9 are painted, 10 and 11 are skipped.
            if (((x / 2) & 1) == 0 && canvas.IsOpaque(x, y))
            {
                canvas.Set(x, y, Heat[3]);
                canvas.Set(x, y + 1, Heat[2]);
            }
        }
    }

    /// <summary>Glowing cracks running out from the eye across the scorched shell.</summary>
    private static void Cracks(Canvas canvas, float c)
    {
        ReadOnlySpan<float> angles = [-60f, 10f, 95f, 160f, 230f];
        foreach (var degrees in angles)
        {
            var angle = degrees * MathF.PI / 180f;
            var bend = 0.35f;
            // Half-pixel steps keep the line free of gaps, and stopping short of the radius leaves
            // the shell's rim whole.
            for (var r = 4f; r < ShellRadius - 0.8f; r += 0.5f)
            {
                // The sine swings the angle by up to 0.35 radians, about 20 degrees, as the crack
                // runs outwards.
                var a = angle + (MathF.Sin(r * 0.9f) * bend);
                var x = (int)MathF.Floor(c + (MathF.Cos(a) * r));
                var y = (int)MathF.Floor(c + (MathF.Sin(a) * r));
                if (canvas.IsOpaque(x, y))
                {
                    canvas.Set(x, y, r < 6.5f ? Heat[4] : Heat[2]);
                }
            }
        }
    }

    /// <summary>
    /// Stacks circles from large to small, the inner ones shifted up and left, then tints the shell
    /// around them. Size grows from 3.4 to 4.4 with difficulty.
    /// </summary>
    private static void Eye(Canvas canvas, float c, int difficulty)
    {
        var size = 3.4f + (difficulty * 0.5f);
        canvas.FillCircle(c, c - 0.5f, size + 0.8f, Shading.Darken(Heat[0], 0.6f));
        canvas.FillCircle(c, c - 0.5f, size, Heat[2]);
        canvas.FillCircle(c - 0.3f, c - 0.8f, size * 0.65f, Heat[difficulty == 0 ? 3 : 4]);
        canvas.FillCircle(c - 0.5f, c - 1f, size * 0.32f, Heat[5]);
        var lit = Heat[3] with { A = (byte)(60 + (difficulty * 25)) };
        for (var y = 0; y < BodySize; y++)
        {
            for (var x = 0; x < BodySize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c + 0.5f) * (y + 0.5f - c + 0.5f)));
                // Lights a ring just outside the eye's rim. The alpha test keeps the tint off
                // empty pixels, so no light hangs beyond the shell.
                if (d > size + 0.8f && d < size + 2.6f && canvas.Get(x, y).A == 255)
                {
                    canvas.Blend(x, y, lit);
                }
            }
        }
    }
}
