using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Environment;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art.Interface;

/// <summary>
/// The picture offering a rewarded video: the hero in a royal cloak under the big moon of the highlands, a burst of
/// chips pouring out of a light, and a teal play badge. No words, so it needs no translation.
/// </summary>
public static class PromoPainter
{
    public const int Width = 320;

    public const int Height = 180;

    private const int Surface = 150;

    public static readonly Color32 Accent = new(18, 200, 164);

    /// <summary>Paints the picture from already painted pictures, looked up by name.</summary>
    public static Canvas Paint(Func<string, Canvas> painted)
    {
        var canvas = new Canvas(Width, Height);
        canvas.Draw(painted("env/h/background"), -170, -46);
        var middle = painted("env/h/middleground");
        canvas.Draw(middle, -40, Surface + 12 - middle.Height);
        var ground = painted("env/h/ground/long/0");
        canvas.Draw(ground, -60, Surface - GroundPainter.SurfaceRow);
        Burst(canvas, new Vector2(222f, 92f), painted);

        var hero = CharacterPainter.PaintDressed(CharacterPose.Idle(0), Colourways.Cloaks.First(c => c.Name == "royal").Ramp, 2f);
        var heroX = 60;
        canvas.Draw(hero, heroX, Surface - (CharacterPainter.GroundRow * 2) - 1);
        var orb = OrbPainter.Paint(40, 10f, Colourways.Orbs[0].Ramp, 1f);
        canvas.Draw(orb, heroX + 50, Surface - 80);

        Vignette(canvas);
        PlayBadge(canvas, 286, 146, 19);
        return canvas;
    }

    /// <summary>Rays of gold light from a bright heart, with chips flying out of it.</summary>
    private static void Burst(Canvas canvas, Vector2 centre, Func<string, Canvas> painted)
    {
        var gold = ChipPainter.Gold;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var d = p.Length();
                var angle = MathF.Atan2(p.Y, p.X);
                var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 7f)), 6f);
                var strength = (ray * 0.55f * MathF.Max(0f, 1f - (d / 150f))) + MathF.Max(0f, 1f - (d / 34f));
                if (Dither.On(strength, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), d < 14f ? gold[5] : gold[4], d < 20f ? 0.9f : 0.45f));
                }
            }
        }

        canvas.FillCircle(centre.X, centre.Y, 9f, gold[5]);
        canvas.FillCircle(centre.X, centre.Y, 6f, Color32.FromRgb(0xffffff));

        // Chips on a spiral, larger the nearer they fly.
        (string Name, float Angle, float Distance, int Scale)[] chips =
        [
            ("chip/gold/spin/0", -2.6f, 44f, 2), ("chip/blue/spin/1", -1.9f, 40f, 2), ("chip/green/spin/0", -1.1f, 50f, 2),
            ("chip/gold/spin/2", -0.3f, 46f, 2), ("chip/blue/spin/0", 0.5f, 42f, 2), ("chip/green/spin/2", 1.3f, 54f, 1),
            ("chip/gold/spin/1", 2.2f, 38f, 2), ("chip/blue/spin/3", 2.9f, 56f, 1), ("chip/gold/spin/3", -1.5f, 70f, 1),
            ("chip/green/spin/1", 0.1f, 72f, 1), ("chip/blue/spin/2", 1.0f, 24f, 1), ("chip/gold/spin/0", 3.6f, 64f, 1),
        ];
        foreach (var (name, angle, distance, scale) in chips)
        {
            var chip = painted(name);
            var x = centre.X + (MathF.Cos(angle) * distance) - (chip.Width * scale / 2f);
            var y = centre.Y + (MathF.Sin(angle) * distance * 0.8f) - (chip.Height * scale / 2f);
            canvas.Draw(chip, (int)x, (int)y, scale);
        }

        // Glints scattered through the light.
        foreach (var (gx, gy) in (ReadOnlySpan<(int, int)>)[(180, 60), (262, 70), (250, 128), (196, 120), (238, 40), (160, 96)])
        {
            canvas.Set(gx, gy, Color32.FromRgb(0xffffff));
            canvas.Set(gx - 1, gy, gold[4]);
            canvas.Set(gx + 1, gy, gold[4]);
            canvas.Set(gx, gy - 1, gold[4]);
            canvas.Set(gx, gy + 1, gold[4]);
        }
    }

    /// <summary>Darkens the corners a little so the eye goes to the hero and the light.</summary>
    private static void Vignette(Canvas canvas)
    {
        var dark = Color32.FromRgb(0x080a14);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = (x + 0.5f - (Width / 2f)) / (Width / 2f);
                var dy = (y + 0.5f - (Height / 2f)) / (Height / 2f);
                var edge = ((dx * dx) + (dy * dy) - 0.7f) * 0.6f;
                if (edge > 0f && Dither.On(edge, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), dark, 0.45f));
                }
            }
        }
    }

    /// <summary>The badge that says "watch": a teal disc, dark rim, near-white play triangle.</summary>
    private static void PlayBadge(Canvas canvas, int cx, int cy, int radius)
    {
        var rim = Color32.FromRgb(0x06201c);
        var shadow = new Canvas((radius * 2) + 4, (radius * 2) + 4);
        shadow.FillCircle(radius + 2, radius + 2, radius + 1, Color32.FromRgb(0x05080c) with { A = 150 });
        canvas.Draw(shadow, cx + 1 - radius - 2, cy + 2 - radius - 2);
        canvas.FillCircle(cx, cy, radius + 1, rim);
        canvas.FillCircle(cx, cy, radius, Accent);
        canvas.FillCircle(cx - 1, cy - 1, radius - 3, Ramp.Mix(Accent, Color32.FromRgb(0xffffff), 0.18f));
        canvas.FillCircle(cx + 1, cy + 1, radius - 5, Accent);
        var triangle = new Vector2[] { new(cx - 6f, cy - 10f), new(cx + 10f, cy), new(cx - 6f, cy + 10f) };
        canvas.FillPolygon(triangle, rim);
        canvas.FillPolygon([new(cx - 4.5f, cy - 7.5f), new(cx + 7f, cy), new(cx - 4.5f, cy + 7.5f)], Color32.FromRgb(0xf4fcfa));
    }
}
