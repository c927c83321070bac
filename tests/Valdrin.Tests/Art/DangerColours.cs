using Valdrin.Content.Art.Painting;

namespace Valdrin.Tests.Art;

/// <summary>
/// How a sprite signals: the pixels that read warm (danger) and cool (something to tap), with every edge pixel
/// dark so the shape stands out on any backdrop.
/// </summary>
public static class DangerColours
{
    public static (int Warm, int Cool) CountWithDarkRim(Canvas canvas, string name)
    {
        int warm = 0, cool = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var c = canvas.Get(x, y);
                if (c.A < 255)
                {
                    continue;
                }

                if (canvas.Get(x - 1, y).A < 128 || canvas.Get(x + 1, y).A < 128 || canvas.Get(x, y - 1).A < 128 || canvas.Get(x, y + 1).A < 128)
                {
                    var luminance = ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;
                    Assert.True(luminance < 0.3f, $"{name}: rim pixel ({x},{y}) {c} is not dark");
                }

                warm += c.R > c.B + 80 && c.R > c.G + 30 ? 1 : 0;
                cool += c.G > c.R + 80 && c.B > c.R + 40 ? 1 : 0;
            }
        }

        return (warm, cool);
    }
}
