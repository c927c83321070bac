using Engine.Rendering;

namespace Valdrin.Content.Art.Painting;

/// <summary>
/// A run of tones from the dark outline colour (index 0) to the highlight (last index). Shading moves a pixel along
/// its own ramp, so every material keeps its hue from shadow to light.
/// </summary>
public sealed class Ramp
{
    private readonly Color32[] _tones;

    public Ramp(params Color32[] tones)
    {
        if (tones.Length < 2)
        {
            throw new ArgumentException("a ramp needs at least two tones", nameof(tones));
        }

        _tones = tones;
    }

    public int Count => _tones.Length;

    /// <summary>The outline tone: dark, but coloured.</summary>
    public Color32 Outline => _tones[0];

    public Color32 Highlight => _tones[^1];

    public Color32 this[int index] => _tones[Math.Clamp(index, 0, _tones.Length - 1)];

    public static Ramp FromHex(params int[] rgb) => new([.. rgb.Select(c => Color32.FromRgb(c))]);

    /// <summary>
    /// A ramp around one hue: shadows drift towards violet and gain saturation, highlights drift towards warm and lose
    /// it, the way painters keep darks from going muddy.
    /// </summary>
    public static Ramp Generate(float hue, float saturation, int count, float darkValue = 0.16f, float lightValue = 0.96f, float hueShift = 22f)
    {
        var tones = new Color32[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var h = hue + (hueShift * (t - 0.5f) * (hue is > 60f and < 250f ? -1f : 1f));
            var s = Math.Clamp(saturation * (1.15f - (0.45f * t * t)), 0f, 1f);
            var v = darkValue + ((lightValue - darkValue) * MathF.Pow(t, 0.9f));
            tones[i] = Hsv(h, s, v);
        }

        return new Ramp(tones);
    }

    /// <summary>An index ramp: tone i is (i, 0, 0). Paint with it, then <see cref="Canvas"/> pixels can be recoloured exactly.</summary>
    public static Ramp Indices(int count)
    {
        var tones = new Color32[count];
        for (var i = 0; i < count; i++)
        {
            tones[i] = new Color32((byte)(i + 1), 0, 0);
        }

        return new Ramp(tones);
    }

    public int IndexOf(Color32 color)
    {
        var opaque = color with { A = 255 };
        for (var i = 0; i < _tones.Length; i++)
        {
            if (_tones[i] == opaque)
            {
                return i;
            }
        }

        return -1;
    }

    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
            (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
            (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
            (byte)MathF.Round(a.A + ((b.A - a.A) * t)));
    }

    /// <summary>Hue in degrees, saturation and value in 0..1.</summary>
    public static Color32 Hsv(float hue, float saturation, float value)
    {
        hue = ((hue % 360f) + 360f) % 360f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs((hue / 60f % 2f) - 1f));
        var m = value - c;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color32(ToByte(r + m), ToByte(g + m), ToByte(b + m));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
