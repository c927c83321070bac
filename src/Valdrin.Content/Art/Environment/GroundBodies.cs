using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The bodies of ground strips other than cut blocks. Each is laid out by something that repeats every
/// <see cref="GroundPainter.Period"/> pixels, catches light on the upper left of every stone and darkens with depth.
/// </summary>
public static class GroundBodies
{
    /// <summary>Irregular cobbles; a share of them are ice or crystal, split into a lit and a shaded facet.</summary>
    public static Color32 Cobble(EnvironmentPalette palette, CellMap cells, StripNoise noise, int x, int y)
    {
        var b = palette.Body;
        var style = palette.Ground;
        if (cells.IsJoint(x, y))
        {
            return b[1];
        }

        var index = (y * cells.Width) + x;
        var cell = cells.Cell[index];
        var row = Math.Max(0, cells.Rows[index]);
        var variation = CellMap.Value(cell, 11);
        var tone = style.BaseTone + (variation > 0.66f ? 1 : variation < 0.33f ? -1 : 0) - ((row + 1) / style.RowsPerDarkening);
        var lit = cells.IsJoint(x - 1, y) || cells.IsJoint(x, y - 1);
        var shaded = cells.IsJoint(x + 1, y) || cells.IsJoint(x, y + 1);
        if (CellMap.Value(cell, 23) < style.AccentCells)
        {
            // Light from the upper left: the facet facing it is bright, the other one deep.
            var a = palette.Accent;
            var facet = cells.OffsetX[index] + cells.OffsetY[index] < 0f ? 1 : 0;
            var crystal = 1 + facet + (lit ? 1 : 0) - (shaded ? 1 : 0) - (row / 2);
            return a[Math.Clamp(crystal, 1, a.Count - 1)];
        }

        tone += (lit ? 1 : 0) - (shaded ? 1 : 0);
        if (!lit && !shaded)
        {
            var grain = noise.At(x, y, 4, 2);
            tone += grain > 0.76f ? 1 : grain < 0.24f ? -1 : 0;
        }

        return b[Math.Clamp(tone, 1, b.Count - 1)];
    }

    /// <summary>Basalt columns, each a lit, a plain and a shaded face, broken at heights that differ per column.</summary>
    public static Color32 Basalt(EnvironmentPalette palette, StripNoise noise, int x, int y, int seed, int ownSeed, int stripWidth)
    {
        var b = palette.Body;
        var style = palette.Ground;
        var width = palette.BlockWidth;
        var height = palette.BlockHeight;
        // The first and last columns repeat with the period so strips join; the ones between are the strip's own.
        var index = x / width;
        var inner = index > 0 && index < (stripWidth / width) - 1;
        var column = inner ? index + 1000 : index % (GroundPainter.Period / width);
        seed = inner ? ownSeed : seed;
        var rx = x % width;
        var shift = (int)(CellMap.Value(column, seed) * height);
        var local = y - GroundPainter.SurfaceRow + shift;
        var segment = local / height;
        var ry = local % height;
        var joint = rx == 0 || (ry == 0 && y > GroundPainter.SurfaceRow);
        var depth = (y - GroundPainter.SurfaceRow) / (float)(GroundPainter.Height - GroundPainter.SurfaceRow);
        if (joint)
        {
            // Embers glow in the joints of a few deep columns.
            var hot = style.Details.HasFlag(GroundDetail.Embers) && depth > 0.3f && CellMap.Value(column + (segment * 64), seed + 5) < 0.22f;
            if (hot)
            {
                var a = palette.Accent;
                var pulse = noise.At(x, y, 4, 1);
                return a[pulse > 0.62f ? 3 : pulse > 0.35f ? 2 : 1];
            }

            return b[1];
        }

        var tone = style.BaseTone - (int)(depth * 3.2f) + (CellMap.Value(column + (segment * 64), seed + 9) > 0.6f ? 1 : 0);
        if (rx <= 3 || ry == 1)
        {
            tone++;
        }
        else if (rx >= width - 3 || ry == height - 1)
        {
            tone--;
        }
        else
        {
            var grain = noise.At(x, y, 4, 2);
            tone += grain > 0.78f ? 1 : grain < 0.22f ? -1 : 0;
        }

        return b[Math.Clamp(tone, 1, b.Count - 1)];
    }

    /// <summary>Layered earth, dithered darker with depth, with buried stones that catch the light.</summary>
    public static Color32 Soil(EnvironmentPalette palette, CellMap cells, StripNoise noise, int x, int y)
    {
        var b = palette.Body;
        var index = (y * cells.Width) + x;
        var cell = cells.Cell[index];
        var radius = (0.12f + (0.14f * CellMap.Value(cell, 3))) * Math.Min(palette.BlockWidth, palette.BlockHeight);
        if (CellMap.Value(cell, 7) < 0.35f)
        {
            var d = MathF.Sqrt((cells.OffsetX[index] * cells.OffsetX[index]) + (cells.OffsetY[index] * cells.OffsetY[index] * 1.6f));
            if (d < radius)
            {
                var light = -(cells.OffsetX[index] + cells.OffsetY[index]) / (radius * 1.4f);
                var depthTone = (y - GroundPainter.SurfaceRow) / 40;
                var stone = palette.Ground.BaseTone - depthTone + (light > 0.35f ? 1 : light < -0.45f ? -1 : 0);
                return b[Math.Clamp(stone, 1, b.Count - 1)];
            }

            if (d < radius + 1f)
            {
                return b[0];
            }
        }

        var depth = (y - GroundPainter.SurfaceRow) / (float)(GroundPainter.Height - GroundPainter.SurfaceRow);
        var strata = 0.1f * MathF.Sin((y * 0.55f) + (noise.At(x, 3, 32, 2) * 7f));
        var value = 0.7f - (depth * 0.75f) + ((noise.At(x, y, 8, 3) - 0.5f) * 0.5f) + strata;
        return b[Dither.Level(value, b.Count - 2, x, y) + 1];
    }
}
