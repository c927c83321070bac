using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// A chip being taken, "chip/{blue|green|gold}/got/{i}": it flares white for two frames, then bursts into sparks that
/// fly out and fade. Each kind sparks in the shape of its highlight (blue dots, green streaks, gold star glints), so
/// the three stay apart even in the burst.
/// </summary>
public static class ChipCollectPainter
{
    public const int FrameSize = 26;

    public const int Frames = 6;

    private const int FlareFrames = 2;

    public static void Paint(List<PaintedImage> images)
    {
        foreach (var kind in Enum.GetValues<ChipKind>())
        {
            for (var i = 0; i < Frames; i++)
            {
                images.Add(new PaintedImage($"chip/{kind.ToString().ToLowerInvariant()}/got/{i}", PaintFrame(kind, i), PaintedImage.Centre));
            }
        }
    }

    public static Canvas PaintFrame(ChipKind kind, int frame)
    {
        var canvas = new Canvas(FrameSize, FrameSize);
        var ramp = ChipPainter.RampOf(kind);
        if (frame < FlareFrames)
        {
            Flare(canvas, kind, ramp, frame);
        }

        else
        {
            Sparks(canvas, kind, ramp, (frame - FlareFrames) / (float)(Frames - FlareFrames - 1));
        }

        return canvas;
    }

    /// <summary>The chip face on, every tone lifted towards white; the outline stays so it does not swell into a blob.</summary>
    private static void Flare(Canvas canvas, ChipKind kind, Ramp ramp, int frame)
    {
        var chip = ChipPainter.PaintFrame(kind, 0);
        var lift = frame + 1;
        for (var i = 0; i < chip.Pixels.Length; i++)
        {
            var tone = ramp.IndexOf(chip.Pixels[i]);
            if (tone > 0)
            {
                chip.Pixels[i] = ramp[tone + lift];
            }
        }

        var offset = (FrameSize - ChipPainter.FrameSize) / 2;
        canvas.Draw(chip, offset, offset);
    }

    /// <summary>Sparks on a ring at <paramref name="t"/> of their flight (0 just out, 1 at the end, nearly gone).</summary>
    private static void Sparks(Canvas canvas, ChipKind kind, Ramp ramp, float t)
    {
        var centre = FrameSize / 2f;
        var distance = 5f + (t * 6.5f);
        var alpha = (byte)MathF.Round(255f - (t * 150f));
        var core = ramp[5] with { A = alpha };
        var edge = ramp[4] with { A = alpha };
        var count = kind == ChipKind.Green ? 6 : 8;
        for (var i = 0; i < count; i++)
        {
            var angle = (i * MathF.Tau / count) + (kind == ChipKind.Green ? MathF.PI / 6f : 0f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var at = new Vector2(centre, centre) + (direction * distance);
            var x = (int)MathF.Floor(at.X);
            var y = (int)MathF.Floor(at.Y);
            switch (kind)
            {
                case ChipKind.Blue:
                    Dot(canvas, x, y, core, edge, big: t < 0.5f);
                    break;
                case ChipKind.Green:
                    Streak(canvas, at, direction, t < 0.7f ? 3 : 2, core, edge);
                    break;
                default:
                    Glint(canvas, x, y, i % 2 == 0 && t < 0.8f, core, edge);
                    break;
            }
        }
    }

    private static void Dot(Canvas canvas, int x, int y, Color32 core, Color32 edge, bool big)
    {
        canvas.Set(x, y, core);
        if (big)
        {
            canvas.Set(x + 1, y, edge);
            canvas.Set(x, y + 1, edge);
            canvas.Set(x + 1, y + 1, edge);
        }
    }

    private static void Streak(Canvas canvas, Vector2 at, Vector2 direction, int length, Color32 core, Color32 edge)
    {
        for (var step = 0; step < length; step++)
        {
            var p = at - (direction * step);
            canvas.Set((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), step == 0 ? core : edge);
        }
    }

    private static void Glint(Canvas canvas, int x, int y, bool large, Color32 core, Color32 edge)
    {
        canvas.Set(x, y, core);
        canvas.Set(x - 1, y, edge);
        canvas.Set(x + 1, y, edge);
        canvas.Set(x, y - 1, edge);
        canvas.Set(x, y + 1, edge);
        if (large)
        {
            canvas.Set(x - 2, y, edge);
            canvas.Set(x + 2, y, edge);
            canvas.Set(x, y - 2, edge);
            canvas.Set(x, y + 2, edge);
        }
    }
}
