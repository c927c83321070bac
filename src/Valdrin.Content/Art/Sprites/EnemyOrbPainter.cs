using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The enemy orb in three looks, one per element difficulty, each pulsing over a few frames: a smouldering orange
/// ember, a red core in a ring of short spines, and a crimson core inside a cracked dark shell with longer spines.
/// Danger reads warm with a bright core, inside a dark coloured rim.
/// </summary>
public static class EnemyOrbPainter
{
    public const int Size = 28;

    public const int Frames = 4;

    public const int Difficulties = 3;

    public static readonly Ramp Ember = Ramp.FromHex(0x3a1206, 0x7a2a0a, 0xc2520e, 0xf08a1c, 0xffc450, 0xfff0b8);

    public static readonly Ramp Blood = Ramp.FromHex(0x380a0c, 0x761418, 0xb8241c, 0xe84a26, 0xff8a48, 0xffd8a8);

    public static readonly Ramp Shell = Ramp.FromHex(0x1a0c10, 0x34161c, 0x4e2228, 0x6c3036);

    public static Ramp RampOf(int difficulty) => difficulty == 0 ? Ember : Blood;

    /// <summary>Core radius per difficulty: the harder orbs are bigger and meaner.</summary>
    public static float CoreRadius(int difficulty) => difficulty switch
    {
        0 => 6.5f,
        1 => 6f,
        _ => 5.5f,
    };

    public static Canvas PaintFrame(int difficulty, int frame)
    {
        var canvas = new Canvas(Size, Size);
        var c = Size / 2f;
        var ramp = RampOf(difficulty);
        var pulse = 0.5f + (0.5f * MathF.Cos(frame / (float)Frames * MathF.PI * 2f));
        if (difficulty > 0)
        {
            PaintSpines(canvas, c, difficulty == 1 ? 8 : 10, difficulty == 1 ? 10.5f : 12.5f, frame, difficulty == 1 ? ramp : Shell);
        }

        if (difficulty == 2)
        {
            Shading.ShadedEllipse(canvas, c, c, 9f, 9f, Shell, 0.35f);
        }

        var core = CoreRadius(difficulty) + (pulse * 0.6f);
        canvas.FillCircle(c, c, core + 1f, ramp[1]);
        canvas.FillCircle(c, c, core, ramp[2]);
        canvas.FillCircle(c - 0.4f, c - 0.4f, core - 1.4f, ramp[3]);
        canvas.FillCircle(c - 0.9f, c - 0.9f, core - 3f, ramp[pulse > 0.5f ? 5 : 4]);
        canvas.FillCircle(c - 2f, c - 2f, 1.1f, ramp.Highlight);
        if (difficulty == 2)
        {
            // Cracks of the shell glow with the core.
            for (var i = 0; i < 3; i++)
            {
                var a = (i * 2.1f) + 0.6f;
                for (var r = 6.5f; r < 9f; r += 0.5f)
                {
                    canvas.Set((int)(c + (MathF.Cos(a) * r)), (int)(c + (MathF.Sin(a) * r)), ramp[pulse > 0.5f ? 4 : 3]);
                }
            }
        }

        Shading.Outline(canvas, ramp, Shell);
        return canvas;
    }

    private static void PaintSpines(Canvas canvas, float c, int count, float length, int frame, Ramp ramp)
    {
        var turn = frame * 0.08f;
        for (var i = 0; i < count; i++)
        {
            var a = (i * MathF.PI * 2f / count) + turn;
            var ux = MathF.Cos(a);
            var uy = MathF.Sin(a);
            for (var r = 5f; r < length; r += 0.5f)
            {
                var tone = r > length - 2f ? ramp.Count - 2 : 2;
                canvas.Set((int)MathF.Floor(c + (ux * r)), (int)MathF.Floor(c + (uy * r)), ramp[tone]);
                if (r < length - 3f)
                {
                    canvas.Set((int)MathF.Floor(c + (ux * r) - uy), (int)MathF.Floor(c + (uy * r) + ux), ramp[1]);
                }
            }
        }
    }
}
