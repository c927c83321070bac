using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.Watchtower;

/// <summary>
/// The wraith: a hooded shade in tattered violet robes whose hem frays into wisps, with two ember eyes in the dark
/// of its hood. Its shield is a warm amber bubble with a bright rim and a lattice of faint cells.
/// </summary>
public static class WatchtowerWraithPainter
{
    public const int Width = 46;

    public const int Height = 60;

    public const int ShieldSize = 84;

    public static readonly Ramp Robe = Ramp.FromHex(0x140c1e, 0x2a1a3c, 0x44295c, 0x623c7e, 0x8456a0, 0xa87cc0);

    public static readonly Ramp Ember = Ramp.FromHex(0x5a1a06, 0xc0400c, 0xff7a1c, 0xffc060, 0xfff0c8);

    public static readonly Ramp Amber = Ramp.FromHex(0x6a3208, 0xc0701a, 0xf0a030, 0xffd070, 0xfff4d0);

    public static Canvas PaintWraith()
    {
        var canvas = new Canvas(Width, Height);
        var cx = Width / 2f;

        // The robe widens from the hood down and frays into wisps at the hem.
        for (var y = 8; y < Height - 2; y++)
        {
            var t = (y - 8) / (float)(Height - 10);
            var half = 7f + (t * 13f) + (MathF.Sin(y * 0.7f) * 1.2f);
            for (var x = (int)(cx - half); x <= (int)(cx + half); x++)
            {
                var across = (x - (cx - half)) / (2f * half);
                var fray = y > Height - 14 && ((x * 7) + (y * 3)) % 5 == 0;
                var tail = y > Height - 10 && MathF.Abs(MathF.Sin(x * 0.9f)) < (y - (Height - 10)) / 8f;
                if (fray || tail)
                {
                    continue;
                }

                var light = 0.95f - (across * 0.7f) - (t * 0.2f);
                canvas.Set(x, y, Robe[Math.Clamp(Dither.Level(light, 5, x, y) + 1, 1, 5)]);
            }
        }

        // Hood and the dark inside it.
        Shading.ShadedEllipse(canvas, cx, 13f, 10f, 11f, Robe, 0.35f);
        canvas.FillEllipse(cx + 1f, 15f, 6.5f, 7f, Robe[0]);

        // Arms reaching out of the sleeves, left towards the player.
        canvas.FillEllipse(cx - 14f, 30f, 4f, 2.5f, Robe[3]);
        canvas.FillEllipse(cx + 14f, 31f, 4f, 2.5f, Robe[2]);

        // Ember eyes with a glow.
        foreach (var ex in (ReadOnlySpan<float>)[cx - 2.5f, cx + 3.5f])
        {
            canvas.Blend((int)ex - 1, 15, Ember[1] with { A = 140 });
            canvas.Blend((int)ex + 1, 15, Ember[1] with { A = 140 });
            canvas.FillEllipse(ex, 15f, 1.6f, 1.1f, Ember[3]);
            canvas.Set((int)ex, 15, Ember.Highlight);
        }

        Shading.Outline(canvas, Robe, Ember);
        return canvas;
    }

    public static Canvas PaintShield()
    {
        var canvas = new Canvas(ShieldSize, ShieldSize);
        var c = ShieldSize / 2f;
        var r = c - 2f;
        for (var y = 0; y < ShieldSize; y++)
        {
            for (var x = 0; x < ShieldSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / r;
                if (d > 1f)
                {
                    continue;
                }

                // Clear in the middle, thicker towards the rim, with a faint lattice of cells.
                var cell = ((x + (y / 2)) % 9 == 0) || (y % 8 == 0 && (x / 9) % 2 == 0);
                var alpha = (0.12f + (0.45f * d * d * d)) * 255f;
                var tone = d > 0.93f ? Amber[3] : cell ? Amber[2] : Amber[1];
                if (cell)
                {
                    alpha += 40f;
                }

                canvas.Set(x, y, tone with { A = (byte)Math.Clamp(alpha, 0f, 255f) });
            }
        }

        // A bright glint upper left, where the light comes from.
        canvas.FillEllipse(c - 18f, c - 20f, 6f, 3f, Amber.Highlight with { A = 170 });
        return canvas;
    }
}
