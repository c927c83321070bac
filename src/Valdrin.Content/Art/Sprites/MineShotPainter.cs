using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>The mine's shot: a glowing ember with a white-hot core, hotter and larger with difficulty, and its burst.</summary>
public static class MineShotPainter
{
    public const int ShotSize = 14;

    /// <summary>Ember tones per difficulty: amber, orange-red, crimson with a white core.</summary>
    public static readonly Ramp[] Embers =
    [
        Ramp.FromHex(0x5a1c08, 0xa04210, 0xe07a1a, 0xffb02e, 0xffe27a, 0xfffae0),
        Ramp.FromHex(0x5a0e08, 0xa02410, 0xe04a16, 0xff7a24, 0xffc050, 0xfff4d0),
        Ramp.FromHex(0x4a0614, 0x9a0e1c, 0xe0201e, 0xff5a2a, 0xffa060, 0xffffff),
    ];

    public static Canvas PaintShot(int difficulty)
    {
        var ramp = Embers[Math.Clamp(difficulty, 0, Embers.Length - 1)];
        var canvas = new Canvas(ShotSize, ShotSize);
        var c = ShotSize / 2f;
        var radius = 3.2f + (difficulty * 0.35f);
        for (var y = 0; y < ShotSize; y++)
        {
            for (var x = 0; x < ShotSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c)));
                if (d <= radius)
                {
                    var r = d / radius;
                    canvas.Set(x, y, r < 0.4f ? ramp[5] : r < 0.75f ? ramp[4] : ramp[3]);
                }
                else if (d <= radius + 2.6f && Dither.On(1f - ((d - radius) / 2.6f), x, y))
                {
                    // A dithered halo, so the ember glows against dark and light ground alike.
                    canvas.Set(x, y, ramp[2] with { A = 170 });
                }
            }
        }

        Shading.Outline(canvas, ramp);
        return canvas;
    }

    /// <summary>The burst where a shot lands: the bolts' spark burst in ember tones.</summary>
    public static Canvas PaintImpact(int frame) => EffectPainter.PaintImpact(Embers[1], frame);
}
