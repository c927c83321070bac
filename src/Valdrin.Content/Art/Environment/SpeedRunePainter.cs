using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The inlay that marks speed ground, "env/speed/{i}": a row of chevrons cut into the ground just under the surface,
/// with a light running through them to the right. The grooves are translucent dark so they sit on any set's ground;
/// the light is a pale green ("go"), apart from the teal of things to tap and the warm tones of danger.
/// </summary>
public static class SpeedRunePainter
{
    public const int Frames = 6;

    public const int Height = 11;

    /// <summary>Distance between chevrons; the light moves one chevron per frame.</summary>
    public const int Pitch = 24;

    /// <summary>Clear ground at each end, so the inlay never touches the neighbouring element.</summary>
    public const int EndMargin = 16;

    private const int ChevronHeight = 9;

    /// <summary>Row of the chevron's point, which is also how far it leans.</summary>
    private const int Tip = ChevronHeight / 2;

    private static readonly Color32 Groove = new(8, 14, 12, 150);
    private static readonly Color32 Ember = Color32.FromRgb(0x4a9a66, 210);
    private static readonly Color32 Glow = Color32.FromRgb(0x8cf0a0);
    private static readonly Color32 Core = Color32.FromRgb(0xeaffdc);
    private static readonly Color32 Halo = Color32.FromRgb(0x8cf0a0, 90);

    public static Canvas PaintFrame(int width, int frame)
    {
        var canvas = new Canvas(width, Height);
        var count = ((width - (2 * EndMargin)) / Pitch) + 1;
        for (var k = 0; k < count; k++)
        {
            var left = EndMargin + (k * Pitch);
            var phase = (((k - frame) % Frames) + Frames) % Frames;
            Chevron(canvas, left, phase);
        }

        return canvas;
    }

    /// <summary>Phase 0 is lit, 1 the fading trail behind the light, the rest dormant.</summary>
    private static void Chevron(Canvas canvas, int left, int phase)
    {
        for (var r = 0; r < ChevronHeight; r++)
        {
            var x = left + Tip - Math.Abs(r - Tip);
            var y = r + 1;
            var (front, back) = phase switch
            {
                0 => (Core, Glow),
                1 => (Glow, Ember),
                _ => (Ember, Groove),
            };
            canvas.Set(x, y, back);
            canvas.Set(x + 1, y, front);

            // The groove's lower right lip is in shadow, the light comes from the upper left.
            canvas.Blend(x + 2, y, Groove);
            if (phase == 0)
            {
                canvas.Blend(x - 1, y, Halo);
                canvas.Blend(x + 1, y - 1, Halo);
                canvas.Blend(x + 1, y + 1, Halo);
            }
        }
    }
}
