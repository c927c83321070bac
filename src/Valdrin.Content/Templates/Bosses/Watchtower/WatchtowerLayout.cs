using System.Numerics;
using Valdrin.Content.Art.Sprites.Bosses.Watchtower;

namespace Valdrin.Content.Templates.Bosses.Watchtower;

/// <summary>
/// Where the watchtower's parts sit: two long ground strips, the trap early on the left, the wraith hovering in the
/// middle and the tower of twelve eyes (three columns, four rows) to its right, all within the view of the held player.
/// </summary>
public static class WatchtowerLayout
{
    /// <summary>Two long ground strips.</summary>
    public const float Width = 10.24f;

    public const float TrapX = -2.6f;

    public const float TowerX = 0.95f;

    public const float TowerZ = 0.3f;

    public const float GroundZ = 0.1f;

    public const int Columns = 3;

    public const int Rows = 4;

    public const float EyeSpacing = 0.45f;

    public const float FirstEyeY = 0.5f;

    public const float EyeZ = 0.2f;

    public const int ChunksPerEye = 4;

    public static readonly Vector3 WraithPosition = new(-0.55f, 0.8f, 0.1f);

    public static readonly Vector3 WraithHitBox = new(0.36f, 0.5f, 1f);

    public const float EyeHitRadius = 0.14f;

    /// <summary>Centre of the eye in column <paramref name="column"/> and row <paramref name="row"/> (0 at the bottom).</summary>
    public static Vector3 Eye(int column, int row) =>
        new(TowerX + ((column - ((Columns - 1) / 2f)) * EyeSpacing), FirstEyeY + (row * EyeSpacing), EyeZ);

    /// <summary>The sweep ripples from the top left down to the bottom right.</summary>
    public static int Diagonal(int column, int row) => column + (Rows - 1 - row);

    public static int Diagonals => Columns + Rows - 1;

    /// <summary>The eye centres in the tower picture's pixels from its top left (the picture's foot is on the ground).</summary>
    public static (int X, int Y)[] Sockets()
    {
        var sockets = new (int X, int Y)[Columns * Rows];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var eye = Eye(column, row);
                sockets[(row * Columns) + column] = ((int)MathF.Round(((eye.X - TowerX) * 100f) + (WatchtowerTowerPainter.Width / 2f)), (int)MathF.Round(WatchtowerTowerPainter.Height - (eye.Y * 100f)));
            }
        }

        return sockets;
    }
}
