using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>A broken piece of a mine's shell: a jagged plate lit from the upper left with a glowing torn edge.</summary>
public static class MineShardPainter
{
    public const int ShardSize = 10;

    public static Canvas PaintShard()
    {
        var shell = MineBodyPainter.Shells[0];
        var canvas = new Canvas(ShardSize, ShardSize);
        ReadOnlySpan<Vector2> plate =
        [
            new(1.5f, 3f), new(4.5f, 1f), new(8.5f, 2.5f), new(7f, 5.5f), new(8.5f, 8.5f), new(4f, 7.5f), new(1f, 8.5f),
        ];
        canvas.FillPolygon(plate, shell[3]);
        Shading.Bevel(canvas, 1, shell);

        // The torn lower edge still glows from the blast.
        var heat = MineBodyPainter.Heat;
        for (var x = 0; x < ShardSize; x++)
        {
            for (var y = ShardSize - 1; y >= 0; y--)
            {
                if (canvas.IsOpaque(x, y))
                {
                    canvas.Set(x, y, heat[(x & 1) == 0 ? 4 : 3]);
                    break;
                }
            }
        }

        Shading.Outline(canvas, shell, heat);
        return canvas;
    }
}
