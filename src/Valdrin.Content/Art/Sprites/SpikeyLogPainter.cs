using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// A log lying along the screen, studded with rings of hot iron spikes. Each face is the log turned a little further
/// about its long axis, so spikes swing from pointing up, through the viewer, to pointing down; a row of logs shows
/// different faces. A dark pit shadow sits behind them at the bottom of a gap.
/// </summary>
public static class SpikeyLogPainter
{
    public const int Width = 72;

    public const int Height = 32;

    public const int Faces = 4;

    public const int PitWidth = 208;

    public const int PitHeight = 72;

    public static readonly Ramp Wood = Ramp.FromHex(0x1e120c, 0x3a2416, 0x5a3a22, 0x7a5430, 0x9a7042, 0xb88c58);

    /// <summary>Danger reads warm: dark iron glowing red to a yellow-white tip.</summary>
    public static readonly Ramp Spike = Ramp.FromHex(0x2a0c08, 0x6a1a10, 0xb0301a, 0xe8602a, 0xffa040, 0xffe6a0);

    private const float Radius = 6f;
    private const float SpikeLength = 8f;
    private const int Rings = 7;
    private const float RingSpacing = 9.5f;
    private const float FirstRing = 7.5f;

    public static Canvas PaintFace(int face)
    {
        var canvas = new Canvas(Width, Height);
        var cy = Height / 2f;
        var roll = face * MathF.PI / (2f * Faces);

        // Spikes turned away from the viewer go behind the log, those facing it in front.
        PaintSpikes(canvas, cy, roll, front: false);
        PaintBody(canvas, cy);
        PaintSpikes(canvas, cy, roll, front: true);
        Shading.Outline(canvas, Wood, Spike);
        return canvas;
    }

    /// <summary>Shadow filling the bottom of a gap, fading out upwards, with a few dark stones on the floor.</summary>
    public static Canvas PaintPit()
    {
        var canvas = new Canvas(PitWidth, PitHeight);
        var shadow = Color32.FromRgb(0x0c0a12);
        for (var y = 0; y < PitHeight; y++)
        {
            var depth = y / (float)(PitHeight - 1);
            var alpha = MathF.Min(1f, depth * 1.4f) * 235f;
            for (var x = 0; x < PitWidth; x++)
            {
                if (alpha > 4f && Dither.On((alpha / 235f) + 0.05f, x, y))
                {
                    canvas.Set(x, y, shadow with { A = (byte)alpha });
                }
            }
        }

        var stone = Ramp.FromHex(0x0c0a12, 0x18161e, 0x24222c);
        for (var i = 0; i < 14; i++)
        {
            var x = 6f + (i * 14.3f) + ((i * 7) % 5);
            var y = PitHeight - 6f - ((i * 3) % 4);
            Shading.ShadedEllipse(canvas, x, y, 4f + (i % 3), 2.5f + (i % 2), stone, 0.4f);
        }

        return canvas;
    }

    private static void PaintBody(Canvas canvas, float cy)
    {
        // A horizontal cylinder: shade by the height on its round side, lit from above-left, with bark grain.
        const int left = 4;
        const int right = Width - 5;
        for (var y = (int)(cy - Radius); y < (int)MathF.Ceiling(cy + Radius); y++)
        {
            var ny = (y + 0.5f - cy) / Radius;
            if (MathF.Abs(ny) > 1f)
            {
                continue;
            }

            var edge = MathF.Sqrt(1f - (ny * ny)) * 3f;
            for (var x = left; x <= right; x++)
            {
                // Rounded ends: the cut faces show as narrow ellipses.
                if ((x < left + 3 && x + 0.5f < left + 3 - edge) || (x > right - 3 && x - 0.5f > right - 3 + edge))
                {
                    continue;
                }

                var light = 0.8f - (ny * 0.55f) - (MathF.Abs(ny) > 0.75f ? 0.2f : 0f) - (x / (float)Width * 0.15f);
                var grain = ((x * 7) + (int)(ny * 3f)) % 11 == 0 ? -0.2f : 0f;
                canvas.Set(x, y, Wood[Math.Clamp(Dither.Level(light + grain, 4, x, y) + 1, 1, 5)]);
            }
        }

        // The left end's cut face with its rings, in the light.
        canvas.FillEllipse(left + 2.5f, cy, 2.5f, Radius - 0.5f, Wood[4]);
        canvas.FillEllipse(left + 2.5f, cy, 1.3f, Radius - 2.5f, Wood[3]);
        canvas.Set(left + 2, (int)cy, Wood[5]);
    }

    private static void PaintSpikes(Canvas canvas, float cy, float roll, bool front)
    {
        for (var ring = 0; ring < Rings; ring++)
        {
            var x = FirstRing + (ring * RingSpacing);

            // Neighbouring rings are staggered by an eighth of a turn.
            var ringRoll = roll + ((ring % 2) * MathF.PI / 4f);
            for (var j = 0; j < 4; j++)
            {
                var angle = ringRoll + (j * MathF.PI / 2f);
                var up = MathF.Cos(angle);
                var towards = MathF.Sin(angle);
                if ((towards > 0f) != front)
                {
                    continue;
                }

                if (MathF.Abs(up) < 0.45f)
                {
                    // Nearly at the viewer: a stud with a hot core on the log's face.
                    if (front)
                    {
                        var sy = cy - (up * Radius * 0.8f);
                        canvas.FillCircle(x, sy, 2.3f, Spike[2]);
                        canvas.FillCircle(x - 0.4f, sy - 0.4f, 1.3f, Spike[4]);
                        canvas.Set((int)(x - 0.5f), (int)(sy - 0.5f), Spike.Highlight);
                    }

                    continue;
                }

                PaintSpike(canvas, x, cy, up, front);
            }
        }
    }

    private static void PaintSpike(Canvas canvas, float x, float cy, float up, bool front)
    {
        var direction = up > 0f ? -1f : 1f;
        var baseY = cy + (direction * Radius * MathF.Abs(up) * 0.85f);
        var tipY = cy + (direction * (Radius + (SpikeLength * MathF.Abs(up))));
        ReadOnlySpan<Vector2> left = [new(x - 2.2f, baseY), new(x, tipY), new(x, baseY)];
        ReadOnlySpan<Vector2> right = [new(x, baseY), new(x, tipY), new(x + 2.2f, baseY)];

        // The side towards the light is brighter; spikes behind the log are a step darker.
        var shade = front ? 0 : 1;
        canvas.FillPolygon(left, Spike[3 - shade]);
        canvas.FillPolygon(right, Spike[2 - shade]);
        var tip = (int)MathF.Round(tipY - (direction * 1.5f));
        canvas.Set((int)x, tip, Spike[front ? 5 : 4]);
        canvas.Set((int)x - 1, tip + (int)direction, Spike[4 - shade]);
    }
}
