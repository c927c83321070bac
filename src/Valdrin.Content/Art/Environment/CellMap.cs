namespace Valdrin.Content.Art.Environment;

/// <summary>
/// Jittered cells (nearest-point regions) over a strip. Cells near the ends repeat every <c>period</c> pixels in x, so
/// strips of a set line up; cells well inside take their shape and value from the strip's own seed, so long strips do
/// not look stamped. For each pixel: its cell, the gap to the next cell (small on joints) and its offset from the
/// cell's point.
/// </summary>
public sealed class CellMap
{
    private CellMap(int width, int height)
    {
        Width = width;
        Height = height;
        Cell = new int[width * height];
        Rows = new int[width * height];
        Gap = new float[width * height];
        OffsetX = new float[width * height];
        OffsetY = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A value standing for the cell: equal for the same cell wherever it is seen from.</summary>
    public int[] Cell { get; }

    /// <summary>Row of the cell, 0 for the first row under the top.</summary>
    public int[] Rows { get; }

    /// <summary>Distance to the second nearest point minus distance to the nearest, in pixels.</summary>
    public float[] Gap { get; }

    public float[] OffsetX { get; }

    public float[] OffsetY { get; }

    /// <summary>Cells of <paramref name="cellWidth"/>×<paramref name="cellHeight"/>, their rows starting at <paramref name="top"/>.</summary>
    public static CellMap Build(int width, int height, int top, int cellWidth, int cellHeight, int period, int seed, int ownSeed)
    {
        var map = new CellMap(width, height);
        var columns = period / cellWidth;
        for (var y = 0; y < height; y++)
        {
            var cy = (int)MathF.Floor((y - top) / (float)cellHeight);
            for (var x = 0; x < width; x++)
            {
                var cx = x / cellWidth;
                var best = float.MaxValue;
                var second = float.MaxValue;
                var id = 0;
                var row = 0;
                float ox = 0f, oy = 0f;
                for (var j = -1; j <= 1; j++)
                {
                    for (var i = -1; i <= 1; i++)
                    {
                        var gx = cx + i;
                        var gy = cy + j;
                        var wrapped = ((gx % columns) + columns) % columns;
                        var centre = (gx + 0.5f) * cellWidth;
                        var inner = Math.Min(centre, width - centre) >= cellWidth * 1.5f;
                        var h = inner ? Hash((uint)ownSeed, gx, gy) : Hash((uint)seed, wrapped, gy);
                        var px = (gx + 0.2f + (0.6f * ((h & 0xFFFF) / 65535f))) * cellWidth;
                        var py = top + ((gy + 0.2f + (0.6f * ((h >> 16) / 65535f))) * cellHeight);
                        var dx = x + 0.5f - px;
                        var dy = y + 0.5f - py;
                        var d = MathF.Sqrt((dx * dx) + (dy * dy));
                        if (d < best)
                        {
                            second = best;
                            best = d;
                            id = (int)(h >> 1);
                            row = gy;
                            ox = dx;
                            oy = dy;
                        }
                        else if (d < second)
                        {
                            second = d;
                        }
                    }
                }

                var index = (y * width) + x;
                map.Cell[index] = id;
                map.Rows[index] = row;
                map.Gap[index] = second - best;
                map.OffsetX[index] = ox;
                map.OffsetY[index] = oy;
            }
        }

        return map;
    }

    public bool IsJoint(int x, int y, float width = 1.1f) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && Gap[(y * Width) + x] < width;

    /// <summary>A stable value in [0, 1) for a cell and a salt.</summary>
    public static float Value(int cell, int salt) => (Hash((uint)salt, cell, 0x3C6EF372) & 0xFFFFFF) / 16777216f;

    private static uint Hash(uint seed, int x, int y)
    {
        var h = seed ^ ((uint)x * 0x27D4EB2Du) ^ ((uint)y * 0x165667B1u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }
}
