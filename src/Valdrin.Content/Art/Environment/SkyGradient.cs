using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The sky's deepening from the far picture's top colour at the bottom into the zenith tone at the top, as a dithered
/// ramp of a few tones; the cloud layers ask it which tone lies behind a row.
/// </summary>
public sealed class SkyGradient
{
    private const int Tones = 6;

    /// <summary>Above 1 the sky keeps the picture's colour a while before it deepens.</summary>
    private const float Ease = 1.15f;

    private readonly Ramp _ramp;

    public SkyGradient(Color32 bottom, Color32 zenith, int height)
    {
        var tones = new Color32[Tones];
        for (var i = 0; i < Tones; i++)
        {
            tones[i] = Ramp.Mix(bottom, zenith, i / (float)(Tones - 1));
        }

        _ramp = new Ramp(tones);
        Height = height;
    }

    public int Height { get; }

    public Color32 Bottom => _ramp[0];

    public Color32 Zenith => _ramp[Tones - 1];

    /// <summary>How far up the deepening has come at a row (row 0 at the top), 0 at the bottom and 1 at the top.</summary>
    public float Depth(int row) => MathF.Pow(Math.Clamp((Height - 1 - row) / (float)(Height - 1), 0f, 1f), Ease);

    /// <summary>The undithered tone nearest to a row, for mixing what lies in front of it.</summary>
    public Color32 ToneAt(int row) => _ramp[(int)MathF.Round(Depth(row) * (Tones - 1))];

    public Canvas Paint(int width)
    {
        var canvas = new Canvas(width, Height);
        for (var y = 0; y < Height; y++)
        {
            var depth = Depth(y);
            for (var x = 0; x < width; x++)
            {
                canvas.Set(x, y, _ramp[Dither.Level(depth, Tones, x, y)]);
            }
        }

        return canvas;
    }
}
