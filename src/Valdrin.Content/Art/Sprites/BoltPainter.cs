/*
 * Draws the bolt by testing each canvas pixel against a disc for the head and a tapering band
 * behind it, then adds a glow round the head. PaintFrame supplies a fixed canvas pointing right;
 * Paint accepts another canvas, head position and direction.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>The player's bolt: a white-hot head with a short tapering trail that breaks up into dither at its end.</summary>
public static class BoltPainter
{
    public const int FrameWidth = 30;

    public const int FrameHeight = 12;

    public const int Frames = 2;

    public static Vector2 HeadPosition => new(FrameWidth - 6.5f, FrameHeight / 2f);

    /// <summary>
    /// Y is flipped to count from the bottom edge: the head at (23.5, 6) gives (0.783, 0.5).
    /// </summary>
    public static Vector2 Pivot => new(HeadPosition.X / FrameWidth, 1f - (HeadPosition.Y / FrameHeight));

    public static Canvas PaintFrame(Ramp ramp, int frame)
    {
        var canvas = new Canvas(FrameWidth, FrameHeight);
        Paint(canvas, HeadPosition, Vector2.UnitX, frame == 0 ? 21f : 18f, 3.2f, ramp, frame);
        return canvas;
    }

    /// <summary>
    /// The ramp needs at least six tones, as index 5 is read, and direction must be non-zero
    /// because normalising a zero vector yields NaN.
    /// </summary>
    public static void Paint(Canvas canvas, Vector2 head, Vector2 direction, float length, float radius, Ramp ramp, int frame)
    {
        direction = Vector2.Normalize(direction);
        var normal = new Vector2(-direction.Y, direction.X);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - head;
                var distance = p.Length();
                var behind = -Vector2.Dot(p, direction);
                var side = MathF.Abs(Vector2.Dot(p, normal));
                if (distance <= radius)
                {
                    var r = distance / radius;
                    canvas.Set(x, y, r < 0.5f ? ramp[5] : r < 0.8f ? ramp[4] : ramp[3]);
                    continue;
                }

                if (behind <= 0f || behind >= length)
                {
                    continue;
                }

                var t = behind / length;
                // Near the tip the wobble can push width below zero; side is never negative, so
                // those pixels are skipped.
                var width = radius * 0.95f * MathF.Pow(1f - t, 0.6f);

                // A little wobble per frame keeps the trail alive.
                width += 0.35f * MathF.Sin((behind * 0.9f) + (frame * 2.1f));
                // The dither value stays above 1 until t is about 0.55, then falls towards 0.5 at
                // the tip.
                if (side > width || !Dither.On(1.6f - (t * 1.1f), x + frame, y))
                {
                    continue;
                }

                var tone = t < 0.25f ? 4 : t < 0.55f ? 3 : 2;
                if (side < width * 0.35f)
                {
                    tone++;
                }

                canvas.Set(x, y, ramp[tone]);
            }
        }

        OrbPainter.Glow(canvas, head.X, head.Y, radius, 2.2f, ramp[3], 0.9f);
    }
}
