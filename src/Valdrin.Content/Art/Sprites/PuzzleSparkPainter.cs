/*
 * Draws any frame of the burst from the ramp and frame number alone, keeping nothing between
 * calls. Progress t runs from 0 at frame 0 to 1 at frame 7 and drives the sparks' reach, length
 * and fading.
 */
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>A puzzle piece solved: a white flash, then a ring of sparks in the given ramp thrown out and burning down.</summary>
public static class PuzzleSparkPainter
{
    public const int Size = 48;

    public const int Frames = 8;

    public const int FramesPerSecond = 24;

    public static Canvas Paint(Ramp ramp, int frame)
    {
        var canvas = new Canvas(Size, Size);
        var c = Size / 2f;
        var t = frame / (float)(Frames - 1);
        if (frame < 3)
        {
            // Radius grows 6, 11, 16 while alpha drops 230, 170, 110; the transparent inner circle
            // leaves a three-pixel ring.
            var r = 6f + (frame * 5f);
            canvas.FillCircle(c, c, r, (frame == 0 ? EffectPainter.Flash.Highlight : ramp.Highlight) with { A = (byte)(230 - (frame * 60)) });
            canvas.FillCircle(c, c, r - 3f, default);
        }

        for (var i = 0; i < 12; i++)
        {
            var angle = ((i * 30f) + 15f) * MathF.PI / 180f;
            // Odd sparks fly two pixels further; the longest reach, 24, still lands inside the
            // 48-pixel canvas.
            var reach = 6f + (t * 16f) + (i % 2 * 2f);
            var length = (3f * (1f - t)) + 1f;
            var alpha = (byte)(255 * (1f - (t * 0.7f)));
            // Steps inwards from the tip, so the highlight leads; the trail shrinks from four
            // pixels to one.
            for (var s = 0f; s < length; s += 1f)
            {
                var x = (int)(c + (MathF.Cos(angle) * (reach - s)));
                var y = (int)(c - (MathF.Sin(angle) * (reach - s)));
                canvas.Set(x, y, (s < 1f ? ramp.Highlight : ramp[ramp.Count - 2]) with { A = alpha });
            }
        }

        return canvas;
    }
}
