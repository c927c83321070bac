using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Lobby;

/// <summary>
/// The lobby light: a column of teal-white light falling from the ceiling onto the dais, brightest at its core, with
/// a pool of light where it meets the floor. It is unseen until a run starts; its material fades it in.
/// </summary>
public static class LobbyLightPainter
{
    public const int Width = 96;
    public const int Height = 260;

    /// <summary>The pool of light on the floor is the sprite's pivot.</summary>
    public const int PoolFromBottom = 10;

    public static Canvas Paint()
    {
        var canvas = new Canvas(Width, Height);
        var glow = LobbyPalette.Glow;
        var cx = Width / 2f;
        for (var y = 0; y < Height - PoolFromBottom; y++)
        {
            var down = y / (float)(Height - PoolFromBottom);
            var half = 14f + (down * 22f);
            for (var x = 0; x < Width; x++)
            {
                var across = MathF.Abs(x + 0.5f - cx) / half;
                if (across >= 1f)
                {
                    continue;
                }

                var strength = (1f - (across * across)) * (0.35f + (0.65f * down));
                var tone = across < 0.25f ? glow[4] : across < 0.6f ? glow[3] : glow[2];
                var alpha = (byte)(Math.Clamp(strength, 0f, 1f) * (across < 0.25f ? 230 : 150));
                if (Dither.On(0.15f + strength, x, y))
                {
                    canvas.Set(x, y, tone with { A = alpha });
                }
            }
        }

        // The pool on the floor.
        var poolY = Height - PoolFromBottom;
        for (var y = poolY - 8; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var nx = (x + 0.5f - cx) / (Width / 2f);
                var ny = (y + 0.5f - poolY) / 8f;
                var d = (nx * nx) + (ny * ny);
                if (d < 1f)
                {
                    canvas.Blend(x, y, (d < 0.3f ? glow[4] : glow[3]) with { A = (byte)((1f - d) * 200) });
                }
            }
        }

        return canvas;
    }
}
