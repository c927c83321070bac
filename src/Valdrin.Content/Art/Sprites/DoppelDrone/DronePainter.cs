using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.DoppelDrone;

/// <summary>
/// The drone, looking left: a round armoured shell with a glowing lens on its left side, a rotor bar on top and two
/// thruster stubs below. The solid looks are gunmetal (difficulties 0–1) and black-crimson with spikes (2); the
/// hologram copies are the same silhouette in translucent warm light with scan lines, so the real one stands out.
/// </summary>
public static class DronePainter
{
    public const int Width = 40;

    public const int Height = 34;

    /// <summary>Centre of the shell and of the picture's pivot.</summary>
    public const float CentreX = Width / 2f;

    public const float CentreY = Height / 2f + 1f;

    public const float ShellRadius = 11f;

    /// <summary>Where the lens sits, in pixels left of the centre; the muzzle of the shot.</summary>
    public const float LensOffset = 8.5f;

    public const int ChunkSize = 9;

    public static readonly Ramp Gunmetal = Ramp.FromHex(0x1c2026, 0x343c46, 0x4e5a66, 0x6e7c88, 0x98a6b0, 0xcfd8dc);

    public static readonly Ramp Crimson = Ramp.FromHex(0x1a0a0e, 0x2e1218, 0x481a22, 0x682430, 0x8e3440, 0xc05a60);

    public static readonly Ramp Lens = Ramp.FromHex(0x4a0e08, 0x9a2010, 0xe04a16, 0xff8a2a, 0xffd070, 0xfffae0);

    public static readonly Ramp Holo = Ramp.FromHex(0x6a1a10, 0xb0401c, 0xe8702a, 0xffa048, 0xffd08a, 0xfff0d0);

    public static Ramp ShellOf(bool hard) => hard ? Crimson : Gunmetal;

    public static Canvas PaintSolid(bool hard)
    {
        var canvas = new Canvas(Width, Height);
        PaintShape(canvas, ShellOf(hard), hard);
        Shading.Outline(canvas, ShellOf(hard), Lens);
        return canvas;
    }

    /// <summary>The copy's look: the shape recoloured to warm light, every other row dimmed, a bright rim instead of an outline.</summary>
    public static Canvas PaintHologram(bool hard)
    {
        var shell = ShellOf(hard);
        var solid = new Canvas(Width, Height);
        PaintShape(solid, shell, hard);
        var holo = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = solid.Get(x, y);
                if (c.A == 0)
                {
                    continue;
                }

                var index = shell.IndexOf(c);
                var tone = index >= 0 ? Holo[Math.Clamp(index + 1, 2, Holo.Count - 1)] : Lens[4];
                holo.Set(x, y, tone with { A = (byte)((y % 2) == 0 ? 225 : 120) });
            }
        }

        var rim = Holo[3] with { A = 235 };
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (solid.Get(x, y).A == 0 && (solid.IsOpaque(x - 1, y) || solid.IsOpaque(x + 1, y) || solid.IsOpaque(x, y - 1) || solid.IsOpaque(x, y + 1)))
                {
                    holo.Set(x, y, rim);
                }
            }
        }

        return holo;
    }

    /// <summary>A bent armour plate flung out by the burst.</summary>
    public static Canvas PaintChunk(bool hard)
    {
        var ramp = ShellOf(hard);
        var canvas = new Canvas(ChunkSize, ChunkSize);
        for (var y = 1; y < ChunkSize - 1; y++)
        {
            for (var x = 1; x < ChunkSize - 1; x++)
            {
                if (x + y < 3 || x + y > 12 || (x > 5 && y < 3))
                {
                    continue;
                }

                canvas.Set(x, y, ramp[y < 3 || x < 3 ? 4 : y > 5 ? 2 : 3]);
            }
        }

        canvas.Set(3, 4, Lens[4]);
        Shading.Outline(canvas, ramp, Lens);
        return canvas;
    }

    private static void PaintShape(Canvas canvas, Ramp shell, bool hard)
    {
        var cx = CentreX;
        var cy = CentreY;

        // Rotor bar and its mast, above the shell.
        canvas.FillRect((int)cx - 1, (int)(cy - ShellRadius) - 4, 3, 5, shell[2]);
        canvas.FillRect((int)cx - 10, (int)(cy - ShellRadius) - 6, 21, 2, shell[3]);
        canvas.FillRect((int)cx - 10, (int)(cy - ShellRadius) - 6, 21, 1, shell[4]);

        // Thruster stubs below, glowing at the nozzle.
        foreach (var side in (ReadOnlySpan<int>)[-6, 4])
        {
            canvas.FillRect((int)cx + side, (int)(cy + ShellRadius) - 2, 3, 4, shell[2]);
            canvas.FillRect((int)cx + side, (int)(cy + ShellRadius) + 2, 3, 1, Lens[3]);
        }

        if (hard)
        {
            // Spikes on the back and the crown.
            for (var i = 0; i < 3; i++)
            {
                var y = (int)cy - 6 + (i * 6);
                canvas.Line((int)(cx + ShellRadius) - 1, y, (int)(cx + ShellRadius) + 4, y - 1, shell[4]);
                canvas.Line((int)(cx + ShellRadius) - 1, y + 1, (int)(cx + ShellRadius) + 3, y, shell[3]);
            }
        }

        Shading.ShadedEllipse(canvas, cx, cy, ShellRadius, ShellRadius - 0.5f, shell, 0.3f);

        // A seam round the middle and a darker visor band that carries the lens.
        for (var x = (int)(cx - ShellRadius) + 1; x < (int)(cx + ShellRadius); x++)
        {
            if (canvas.IsOpaque(x, (int)cy + 3))
            {
                canvas.Set(x, (int)cy + 3, shell[1]);
            }
        }

        canvas.FillEllipse(cx - LensOffset + 2f, cy - 1f, 5.5f, 4.5f, shell[1]);
        Shading.ShadedEllipse(canvas, cx - LensOffset, cy - 1f, 3.6f, 3.6f, Lens, 0.7f);
        canvas.Set((int)(cx - LensOffset) - 1, (int)cy - 3, Lens[^1]);
        canvas.Set((int)(cx - LensOffset), (int)cy - 3, Lens[^1]);
    }
}
